using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arena.Platform;

/// <summary>
/// Preferences in one JSON file. A flush writes a temporary file and renames it over the old one, so
/// a crash never leaves a torn file; an unreadable file is moved aside and the game starts from defaults.
/// Two games sharing the file keep each other's writes: a flush lays only this game's own changes over
/// what is on disk, under a lock.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>A real preferences file is a few hundred bytes.</summary>
    public const int MaxBytes = 1 << 20;

    const string LockName = "." + FileName + ".lock";
    static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    readonly string path;
    // Keys written (a value) or deleted (null) since the last flush, and whether all were deleted first.
    readonly Dictionary<string, int?> changes = new(StringComparer.Ordinal);
    bool cleared;
    // Where the link the player had in the file's place at start pointed: flushes write there while it still does.
    string? linkedTarget;

    public FilePreferenceStore(string directory)
    {
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, FileName);
        Load();
    }

    /// <summary>The usual folder: $XDG_CONFIG_HOME/arena, else $HOME/.config/arena; null when there is no usable one.</summary>
    public static string? DefaultDirectory(Func<string, string?>? environment = null) =>
        UserFolders.Find("XDG_CONFIG_HOME", ".config", environment);

    public string FilePath => path;

    public override void SetInt(string key, int value)
    {
        base.SetInt(key, value);
        changes[key] = value;
    }

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        changes[key] = null;
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        changes.Clear();
        cleared = true;
    }

    void Load()
    {
        if (!File.Exists(path) && !IsLink(path)) return;
        try
        {
            foreach (var (k, v) in Read(path)) Values[k] = v;
            if (IsLink(path)) linkedTarget = FinalTarget(path);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            MoveAside($"is unreadable ({e.Message})", "the game starts from defaults");
            Values.Clear();
        }
    }

    /// <summary>What <see cref="Read"/> throws for a file that is bad, missing or out of reach.</summary>
    static bool IsUnreadable(Exception e) => e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException;

    static Dictionary<string, int> Read(string file) =>
        JsonSerializer.Deserialize(RegularFile.ReadAllText(file, MaxBytes), PreferencesJson.Default.DictionaryStringInt32) ?? throw new JsonException("empty document");

    /// <summary>Moves what has the file's name to a fresh name beside it, and logs the problem and what comes <paramref name="next"/>.</summary>
    void MoveAside(string problem, string next)
    {
        // Two bad files within one second must not land on the same name.
        var stem = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        var aside = stem;
        for (int n = 2; File.Exists(aside) || IsLink(aside); n++) aside = $"{stem}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
            Log.Warning($"Preferences file {path} {problem}; moved it to {aside}; {next}");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {path} {problem} and could not be moved aside ({moveError.Message}); {next}");
        }
    }

    public override void Flush()
    {
        if (!Dirty) return;
        try
        {
            using var gate = Lock();
            var target = SaveTarget();
            // No other game is writing while the lock is held.
            AtomicFile.RemoveLeftovers(Path.GetDirectoryName(target)!, FileName);
            var merged = OnDisk(target);
            foreach (var (k, v) in changes)
            {
                if (v is { } value) merged[k] = value;
                else merged.Remove(k);
            }
            AtomicFile.Write(target, stream => JsonSerializer.Serialize(stream, merged, PreferencesJson.Default.SortedDictionaryStringInt32));
            Values.Clear();
            foreach (var (k, v) in merged) Values[k] = v;
            changes.Clear();
            cleared = false;
            Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// The player's own link is saved at its target, so it stays as it was, while it points where it did at
    /// start. Anything else in the file's place that is no regular file (a link planted since, a pipe) is
    /// moved aside, as loading does, and a regular file is written: nothing is written through it.
    /// </summary>
    string SaveTarget()
    {
        if (linkedTarget != null && IsLink(path) && FinalTarget(path) == linkedTarget) return linkedTarget;
        linkedTarget = null;
        if (RegularFile.IsNotAFile(path)) MoveAside("is no regular file any more", "a regular file is saved in its place");
        return path;
    }

    /// <summary>What another game may have saved meanwhile; this game's own values when the file is gone or unreadable.</summary>
    SortedDictionary<string, int> OnDisk(string target)
    {
        if (cleared) return new(StringComparer.Ordinal);
        try
        {
            if (File.Exists(target)) return new(Read(target), StringComparer.Ordinal);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Log.Warning($"Preferences file {target} became unreadable ({e.Message}); it is replaced by this game's preferences");
        }
        return new(Values, StringComparer.Ordinal);
    }

    /// <summary>Holds the folder's lock file exclusively, waiting a little for another game's flush.</summary>
    FileStream Lock()
    {
        var lockPath = Path.Combine(Path.GetDirectoryName(path)!, LockName);
        if (IsLink(lockPath)) File.Delete(lockPath);
        var deadline = DateTime.UtcNow + LockWait;
        while (true)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }
        }
    }

    static bool IsLink(string file) => new FileInfo(file).LinkTarget != null;

    static string? FinalTarget(string link) => new FileInfo(link).ResolveLinkTarget(returnFinalTarget: true)?.FullName;
}

/// <summary>The preferences file's JSON code, written at build time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class PreferencesJson : JsonSerializerContext;
