using System.Text.Json;

namespace Arena.Platform;

/// <summary>
/// Preferences in one JSON file. A flush writes a temporary file and renames it over the old one, so
/// a crash never leaves a torn file; an unreadable file is moved aside and the game starts from defaults.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    readonly string path;

    public FilePreferenceStore(string directory)
    {
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, FileName);
        Load();
    }

    /// <summary>The usual folder: $XDG_CONFIG_HOME/arena, else ~/.config/arena.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "arena");
    }

    public string FilePath => path;

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var loaded = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))
                         ?? throw new JsonException("empty document");
            foreach (var (k, v) in loaded) Values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try
            {
                File.Move(path, aside, overwrite: true);
                Log.Warning($"Preferences file {path} is unreadable ({e.Message}); moved it to {aside} and started from defaults");
            }
            catch (IOException moveError)
            {
                Log.Warning($"Preferences file {path} is unreadable ({e.Message}) and could not be moved aside ({moveError.Message}); starting from defaults");
            }
            Values.Clear();
        }
    }

    public override void Flush()
    {
        if (!Dirty) return;
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, Values, new JsonSerializerOptions { WriteIndented = true });
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to {path}: {e.Message}");
        }
    }
}
