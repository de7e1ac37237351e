using System.Globalization;
using System.Reflection;
using Arena.Platform;

namespace Arena.Desktop.Replays;

/// <summary>
/// Where replays are kept: the last ten fights in the game's data folder, and a file the player named.
/// A kept fight gets a fresh name, so nothing the player did not name is ever written over.
/// </summary>
public static class ReplayStore
{
    public const int Kept = 10;
    public const string Extension = ".arenareplay";

    /// <summary>$XDG_DATA_HOME/arena/replays, else ~/.local/share/arena/replays; null, said once, without a usable home folder.</summary>
    public static string? DefaultDirectory()
    {
        var data = UserFolders.Find("XDG_DATA_HOME", Path.Combine(".local", "share"));
        if (data != null) return Path.Combine(data, "replays");
        Log.Warning("No usable home folder (HOME and XDG_DATA_HOME are unset or not absolute paths); fights are not kept as replays");
        return null;
    }

    /// <summary>This build: the game's assemblies as compiled, so a replay never meets other rules than its own.</summary>
    public static string Build { get; } = string.Join("-", new[] { typeof(Engine), typeof(Arena.Game.Opponents.EnemyAI), typeof(Arena.Content.ArenaContent), typeof(ReplayStore) }
        .Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N")[..8]));

    /// <summary>Keeps a fight in <paramref name="directory"/> under a new name and lets the oldest beyond ten go.</summary>
    public static string Keep(Replay replay, string directory, DateTime now)
    {
        Directory.CreateDirectory(directory);
        string stem = $"fight-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{replay.Start.Mode ?? replay.Start.Scene}";
        string path = Path.Combine(directory, stem + Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(directory, $"{stem}-{n}{Extension}");
        WriteNew(replay, path);
        // The names sort by time; a fight of the same second sorts after its elder.
        var kept = Directory.GetFiles(directory, "fight-*" + Extension).OrderBy(File.GetLastWriteTimeUtc).ThenBy(p => p, StringComparer.Ordinal).ToList();
        for (int i = 0; i < kept.Count - Kept; i++) File.Delete(kept[i]);
        return path;
    }

    /// <summary>Writes the file the player named, replacing it whole (a temporary file renamed over it).</summary>
    public static void Save(Replay replay, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        AtomicFile.Write(path, stream => Write(replay, stream));
    }

    static void Write(Replay replay, Stream stream)
    {
        using var writer = new StreamWriter(stream, leaveOpen: true);
        replay.Write(writer);
    }

    static void WriteNew(Replay replay, string path)
    {
        // Refuses to replace: a name taken in the meantime is left alone.
        AtomicFile.Write(path, stream => Write(replay, stream), overwrite: false);
    }
}
