using Arena.Content.Roster;
using Arena.Game.Match;
using Arena.Platform;

namespace Arena.Content.Scenes;

/// <summary>What the menus would hand to the fight: the mode, the picks and the tag-team line-ups.</summary>
public sealed record FightChoice(GameMode Mode, int Fighter = 0, int Opponent = 0, IReadOnlyList<string>? TagFighters = null, IReadOnlyList<string>? TagOpponents = null);

/// <summary>Writes a <see cref="FightChoice"/> into the global game data, as the selection screens do.</summary>
public static class FightSetup
{
    /// <summary>The fighters' template names, in roster order.</summary>
    public static IReadOnlyList<string> Names => SpawnerGame.FighterNames;

    /// <summary>Null when the choice fits the roster, otherwise what is wrong with it.</summary>
    public static string? Check(FightChoice choice)
    {
        if (choice.Fighter < 0 || choice.Fighter >= Names.Count) return $"No fighter {choice.Fighter}: pick 0 to {Names.Count - 1}.";
        if (choice.Opponent < 0 || choice.Opponent >= Names.Count) return $"No opponent {choice.Opponent}: pick 0 to {Names.Count - 1}.";
        foreach (var list in new[] { choice.TagFighters, choice.TagOpponents })
        {
            if (list == null) continue;
            if (list.Count != 2) return "A tag team is two fighters: NAME,NAME.";
            foreach (var name in list)
                if (RosterTable.IndexOf(name) < 0) return Unknown(name);
        }
        return null;
    }

    /// <summary>What is said of a fighter name that is neither an identifier nor a ring name.</summary>
    public static string Unknown(string name) => $"No fighter named '{name}'. Fighters: {RosterTable.Choices}.";

    /// <summary>
    /// Creates the run's global game data (kept across scene loads, like the one the menus create) and
    /// fills it. Tag lines not given are the picked fighter (or opponent) and the next one in the roster.
    /// </summary>
    public static GlobalGameDataManager Apply(FightChoice choice)
    {
        var data = new SceneObject("GlobalGameData").AddComponent<GlobalGameDataManager>();
        GlobalGameDataManager.gameMode = choice.Mode;
        data.CurrentPlayer = choice.Fighter;
        data.OponentPlayer = choice.Opponent;
        data.listTagPlayers = Identifiers(choice.TagFighters ?? Pair(choice.Fighter));
        data.tagEnemies = Identifiers(choice.TagOpponents ?? Pair(choice.Opponent));
        return data;
    }

    // A ring name given for a tag line is stored as the fighter's identifier, as the menus store it.
    static List<string> Identifiers(IEnumerable<string> names) => names.Select(n => RosterTable.IndexOf(n) is >= 0 and var i ? Names[i] : n).ToList();

    static string[] Pair(int first) => [Names[first], Names[(first + 1) % Names.Count]];
}
