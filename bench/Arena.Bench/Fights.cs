using System.Diagnostics;
using Arena.Content;
using Arena.Content.Scenes;
using Arena.Game;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Platform;

namespace Arena.Bench;

/// <summary>Headless engines with the game's systems and content, as the desktop's headless run makes them.</summary>
public static class Fights
{
    /// <summary>"Sparring", or a mode of the fight scene: "OneOnOne", "tagTeam", "RoyalRumble".</summary>
    public static readonly string[] All = ["Sparring", nameof(GameMode.OneOnOne), nameof(GameMode.tagTeam), nameof(GameMode.RoyalRumble)];

    /// <summary>With <paramref name="autoplay"/> the computer player of `--autoplay` fights for the player, so both sides land blows.</summary>
    public static HeadlessHost NewHost(string fight, int seed, bool throwOnFault, bool autoplay = false)
    {
        var host = NewEngine(seed, throwOnFault);
        if (fight != "Sparring") FightSetup.Apply(new FightChoice(Enum.Parse<GameMode>(fight)));
        if (autoplay) new SceneObject("AutoPlayer").AddComponent<AutoPlayer>().SceneObject.DontDestroyOnLoad();
        return host;
    }

    /// <summary>An engine with the game's systems and content, reading <paramref name="preferences"/> (none: a fresh store).</summary>
    public static HeadlessHost NewEngine(int seed, bool throwOnFault, IPreferenceStore? preferences = null) =>
        new(new EngineOptions { GameSystems = GameSystems.Make, Seed = seed, ThrowOnComponentException = throwOnFault, LogToConsole = false, Preferences = preferences },
            ArenaContent.Install);

    /// <summary>Whether <paramref name="fight"/> is one of <see cref="All"/>; says which there are when it is not.</summary>
    public static bool IsKnown(string fight)
    {
        if (All.Contains(fight)) return true;
        Console.Error.WriteLine($"Unknown fight '{fight}'. Fights: {string.Join(", ", All)}");
        return false;
    }

    public static string SceneOf(string fight) => fight == "Sparring" ? SparringScene.Name : ArenaContent.FightScene;

    /// <summary>Run seconds from the scene load to the first blows: the fight scene opens with its intro and countdown.</summary>
    public static float StartOf(string fight) => fight == "Sparring" ? 1f : 17f;

    /// <summary>This bench again with <paramref name="args"/>, through its own launcher or through `dotnet` when started that way.</summary>
    public static ProcessStartInfo Self(params string[] args)
    {
        var exe = Environment.ProcessPath!;
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(Fights).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
