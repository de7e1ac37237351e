using System.Globalization;
using Arena.Content;
using Arena.Desktop.Runs;
using Arena.Game;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Desktop.Simulation;

/// <summary>One fight of the simulator: who against whom, on which seed.</summary>
public readonly record struct FightOrder(int Fighter, int Opponent, int Seed)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Fighter} {Opponent} {Seed}");

    public static FightOrder Parse(string line)
    {
        var p = line.Split(' ');
        return new FightOrder(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// How a fight ended for the player's side: won, lost, or neither within the time limit; the seconds from
/// "GO" to the deciding blow, and the player's side's health left (a share of 0 to 1).
/// </summary>
public readonly record struct FightResult(FightOrder Order, bool Won, bool Lost, float Seconds, float HealthLeft)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Order} {(Won ? 1 : 0)} {(Lost ? 1 : 0)} {Seconds:R} {HealthLeft:R}");

    public static FightResult Parse(string line)
    {
        var p = line.Split(' ');
        var c = CultureInfo.InvariantCulture;
        return new FightResult(new FightOrder(int.Parse(p[0], c), int.Parse(p[1], c), int.Parse(p[2], c)), p[3] == "1", p[4] == "1", float.Parse(p[5], c), float.Parse(p[6], c));
    }
}

/// <summary>A headless fight with computer players on both sides, as fast as the machine allows.</summary>
public static class SimulatedFight
{
    /// <summary>A fight still undecided after this much run time counts as neither won nor lost.</summary>
    public const float TimeLimit = 600f;

    public static FightResult Run(GameMode mode, Difficulty difficulty, Difficulty skill, FightOrder order)
    {
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Seed = order.Seed, LogToConsole = false, Preferences = Preferences(difficulty) }, ArenaContent.Install);
        var scene = GameRun.StartScene(new RunOptions { Mode = mode, Fighter = order.Fighter, Opponent = order.Opponent }, host.Engine)!;
        GameRun.ComputerPlayer().skill = skill;
        host.Engine.Scenes.LoadNow(scene);

        float started = float.NaN, lastBlow = 0f;
        HealthSystem.onHealthChange += (_, _) => lastBlow = host.RunTime;
        var data = GlobalGameDataManager._instance!;
        string outcome = "";
        host.RunUntil(() =>
        {
            if (float.IsNaN(started) && data.fight) started = host.RunTime;
            outcome = UIManager.instance?.fightText?.Value ?? "";
            return outcome is "YOU WIN" or "YOU LOSE";
        }, TimeLimit);
        bool decided = outcome is "YOU WIN" or "YOU LOSE";
        float seconds = float.IsNaN(started) ? 0f : (decided ? lastBlow : host.RunTime) - started;
        return new FightResult(order, outcome == "YOU WIN", outcome == "YOU LOSE", seconds, PlayerSideHealth());
    }

    /// <summary>Fresh preferences with the difficulty set, as the options panel would leave it.</summary>
    static MemoryPreferenceStore Preferences(Difficulty difficulty)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameOptions.DifficultyKey, (int)difficulty);
        return store;
    }

    static float PlayerSideHealth()
    {
        int hp = 0, max = 0;
        foreach (var fighter in SceneObject.FindGameObjectsWithTag("Player"))
        {
            if (fighter.GetComponent<HealthSystem>() is not { } health) continue;
            hp += health.CurrentHp;
            max += health.MaxHp;
        }
        return max == 0 ? 0f : (float)hp / max;
    }

    /// <summary>The worker's loop: one order a line on standard input, one result a line on standard output.</summary>
    public static int Serve(GameMode mode, Difficulty difficulty, Difficulty skill, TextReader orders, TextWriter results)
    {
        for (var line = orders.ReadLine(); line != null; line = orders.ReadLine())
        {
            if (line.Length == 0) continue;
            results.WriteLine(Run(mode, difficulty, skill, FightOrder.Parse(line)).ToString());
            results.Flush();
        }
        return 0;
    }
}
