namespace Arena.Platform;

/// <summary>
/// Static game state (registries, events, singletons) registers a reset here, usually from its static
/// constructor; every new engine runs all resets so that each run and each test starts clean.
/// </summary>
public static class StaticState
{
    static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var r in all) r();
    }
}
