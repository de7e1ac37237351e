namespace Arena.Platform;

/// <summary>The game's folders in the player's home, found the desktop's way.</summary>
public static class UserFolders
{
    /// <summary>
    /// $<paramref name="variable"/>/arena, else $HOME/<paramref name="underHome"/>/arena, each only when
    /// absolute; null when neither is usable (never a folder relative to wherever the game was started).
    /// A home folder is taken as given, even when it does not exist yet.
    /// </summary>
    public static string? Find(string variable, string underHome, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var own = environment(variable);
        if (!string.IsNullOrEmpty(own) && Path.IsPathRooted(own)) return Path.Combine(own, "arena");
        var home = environment(OperatingSystem.IsWindows() ? "USERPROFILE" : "HOME");
        return !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) ? Path.Combine(home, underHome, "arena") : null;
    }
}
