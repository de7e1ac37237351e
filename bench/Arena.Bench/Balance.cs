using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Bench;

/// <summary>
/// The balance the roster is tuned to, checked on a few one-on-ones of the computer player of
/// `--autoplay` against the opponents' own decisions: at Easy it wins most of them, and at one skill it
/// wins clearly fewer against Hard opponents than against Easy ones. `balance` prints each count with
/// the bound it keeps and exits with 1 when one is missed.
/// </summary>
public static class Balance
{
    /// <summary>A fighter and an opponent of different styles and sizes.</summary>
    static readonly (int Fighter, int Opponent)[] Matchups = [(0, 2), (6, 1), (12, 9)];

    /// <summary>Run seconds a fight may take, countdown included.</summary>
    const float TimeLimit = 300f;

    public static int Run()
    {
        bool kept = true;
        // The computer player at the difficulty's own skill, as `--autoplay` plays.
        foreach (var (fighter, opponent) in Matchups)
            kept &= Report($"easy {fighter} vs {opponent}", Wins([(fighter, opponent)], 5, Difficulty.Easy, skill: null), 5, atLeast: 3);

        int easy = Wins(Matchups, 4, Difficulty.Easy, Difficulty.Normal);
        int hard = Wins(Matchups, 4, Difficulty.Hard, Difficulty.Normal);
        int fights = Matchups.Length * 4;
        kept &= Report("normal skill vs easy", easy, fights, atLeast: 10);
        kept &= Report("normal skill vs hard", hard, fights, atMost: easy - 3);
        return kept ? 0 : 1;
    }

    static bool Report(string what, int wins, int fights, int atLeast = 0, int atMost = int.MaxValue)
    {
        bool ok = wins >= atLeast && wins <= atMost;
        string bound = atMost == int.MaxValue ? $"at least {atLeast}" : $"at most {atMost}";
        Console.WriteLine($"balance: {what}: won {wins} of {fights} ({bound}) {(ok ? "ok" : "MISSED")}");
        return ok;
    }

    /// <summary>One-on-ones won, on seeds 1 to <paramref name="seeds"/> of each matchup.</summary>
    static int Wins((int Fighter, int Opponent)[] matchups, int seeds, Difficulty difficulty, Difficulty? skill)
    {
        int wins = 0;
        foreach (var (fighter, opponent) in matchups)
            for (int seed = 1; seed <= seeds; seed++)
                if (Won(new FightChoice(GameMode.OneOnOne, fighter, opponent), seed, difficulty, skill)) wins++;
        return wins;
    }

    static bool Won(FightChoice choice, int seed, Difficulty difficulty, Difficulty? skill)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GameOptions.DifficultyKey, (int)difficulty);
        using var host = Fights.NewEngine(seed, throwOnFault: true, preferences);
        FightSetup.Apply(choice);
        var player = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        player.skill = skill;
        player.SceneObject.DontDestroyOnLoad();
        host.LoadScene(GameScene.Name);
        string outcome = "";
        host.RunUntil(() => (outcome = UIManager.instance?.fightText?.Value ?? "") is "YOU WIN" or "YOU LOSE", TimeLimit);
        return outcome == "YOU WIN";
    }
}
