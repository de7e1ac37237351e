using System.Globalization;
using Arena.Content;
using Arena.Content.FrontEnd;
using Arena.Content.Scenes;
using Arena.Desktop.Input;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Bench;

public enum FightOutcome { Win, Loss, TimeOut }

/// <summary>
/// How a one-on-one of a scripted player ended: its outcome, the seconds from "GO" to the deciding blow
/// (the whole limit for a time-out), and the hit points left of the player's fighter and of the opponent.
/// </summary>
public readonly record struct ScriptedResult(FightOutcome Outcome, float Seconds, int PlayerHp, int PlayerMaxHp, int OpponentHp, int OpponentMaxHp)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Outcome} {Seconds:R} {PlayerHp} {PlayerMaxHp} {OpponentHp} {OpponentMaxHp}");

    public static ScriptedResult Parse(string line)
    {
        var p = line.Split(' ');
        var c = CultureInfo.InvariantCulture;
        return new ScriptedResult(Enum.Parse<FightOutcome>(p[0]), float.Parse(p[1], c), int.Parse(p[2], c), int.Parse(p[3], c), int.Parse(p[4], c), int.Parse(p[5], c));
    }
}

/// <summary>
/// One headless one-on-one of a <see cref="ScriptedPlayer"/> against the opponent's own decisions, started as
/// a `--headless --mode OneOnOne` run starts it (the picks in the global game data, the boot's scene load) with
/// fresh preferences at the difficulty, its keys fed before each frame as scripted input is.
/// </summary>
public static class ScriptedFight
{
    /// <summary>A knockout just before the limit still gets this long to be called.</summary>
    const float CallSeconds = 15f;

    public static ScriptedResult Run(ScriptedStyle style, int fighter, int opponent, Difficulty difficulty, int seed, float fightSeconds)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GameOptions.DifficultyKey, (int)difficulty);
        using var host = Fights.NewEngine(seed, throwOnFault: true, preferences);
        var engine = host.Engine;
        FightSetup.Apply(new FightChoice(GameMode.OneOnOne, fighter, opponent));
        Boot.Start(engine, engine.Scenes.Find(ArenaContent.FightScene)!);
        var data = GlobalGameDataManager._instance!;
        var player = new ScriptedPlayer(style);
        var feed = new InputFeed(engine);
        host.BeforeFrame += t => player.Frame(t, data.fight, feed.Apply);

        float started = float.NaN, lastBlow = 0f;
        HealthSystem.onHealthChange += (_, _) => lastBlow = host.RunTime;
        string outcome = "";
        host.RunUntil(() =>
        {
            if (float.IsNaN(started) && data.fight) started = host.RunTime;
            outcome = UIManager.instance?.fightText?.Value ?? "";
            if (outcome is "YOU WIN" or "YOU LOSE") return true;
            return !float.IsNaN(started) && host.RunTime - started >= fightSeconds - 1e-4f && !AnyKnockedOut();
        }, Fights.StartOf(nameof(GameMode.OneOnOne)) + fightSeconds + CallSeconds);

        var result = outcome switch { "YOU WIN" => FightOutcome.Win, "YOU LOSE" => FightOutcome.Loss, _ => FightOutcome.TimeOut };
        float seconds = result == FightOutcome.TimeOut || float.IsNaN(started) ? fightSeconds : lastBlow - started;
        var (hp, max) = Health("Player");
        var (opponentHp, opponentMax) = Health("Enemy");
        return new ScriptedResult(result, seconds, hp, max, opponentHp, opponentMax);
    }

    static bool AnyKnockedOut() => Health("Player").Hp == 0 || Health("Enemy").Hp == 0;

    static (int Hp, int Max) Health(string tag)
    {
        int hp = 0, max = 0;
        foreach (var fighter in SceneObject.FindGameObjectsWithTag(tag))
        {
            if (fighter.GetComponent<HealthSystem>() is not { } health) continue;
            hp += health.CurrentHp;
            max += health.MaxHp;
        }
        return (hp, max);
    }
}
