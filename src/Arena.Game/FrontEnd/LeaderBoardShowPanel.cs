using System.Globalization;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.FrontEnd;

/// <summary>The dummy players the leaderboard draws from: three parallel lists, entry k is player k.</summary>
public sealed class PlayerLeaderBoardData
{
    public List<string> name = new();
    public List<Texture?> country = new();
    public List<int> points = new();
}

/// <summary>The row widgets of the leaderboard panel, one entry per row.</summary>
public sealed class LeaderBoaderData
{
    public List<Text> name = new();
    public List<Text> points = new();
    public List<Image> country = new();
    /// <summary>Each row's place on the board, 1 at the top.</summary>
    public List<Text> rank = new();
}

/// <summary>A dummy player as a designer would type it in.</summary>
public sealed class PlayerDummyData
{
    public string name = "";
    public Texture? country;
    public int points;
}

/// <summary>
/// Fills the leaderboard's rows with a random, repeat-free sample of the dummy players each time the
/// panel opens, ranked by their points. Nothing is fetched.
/// </summary>
public sealed class LeaderBoardShowPanel : Component
{
    public int totalNo;
    public int totalDataLength;
    public LeaderBoaderData leaderBoardData = new();
    public List<PlayerDummyData> playerData = new();
    public PlayerLeaderBoardData? data;

    readonly List<int> usedValues = new();
    readonly List<int> ranked = new();

    public IReadOnlyList<int> UsedValues => usedValues;

    protected override void OnEnable()
    {
        GetList();
        ShowLeaderBoard();
    }

    /// <summary>A value from min (inclusive) to max (exclusive) not drawn yet; the caller records it.</summary>
    public int UniqueRandomInt(int min, int max)
    {
        int value;
        do value = Dice.Range(min, max);
        while (usedValues.Contains(value));
        return value;
    }

    /// <summary>
    /// Draws the rows' players. The table cannot fill more rows than it has players, and when fewer
    /// undrawn players remain than rows the sample starts afresh, so the draw always ends.
    /// </summary>
    public void GetList()
    {
        int rows = Math.Min(totalNo, totalDataLength);
        if (totalDataLength - usedValues.Count < rows) usedValues.Clear();
        for (int i = 0; i < rows; i++) usedValues.Add(UniqueRandomInt(0, totalDataLength));
    }

    public void ShowLeaderBoard()
    {
        if (data == null) return;
        ranked.Clear();
        for (int r = 0; r < totalNo && r < usedValues.Count; r++) ranked.Add(usedValues[r]);
        ranked.Sort((a, b) => data.points[b].CompareTo(data.points[a]));
        for (int r = 0; r < totalNo; r++)
        {
            bool filled = r < ranked.Count;
            int k = filled ? ranked[r] : 0;
            if (r < leaderBoardData.rank.Count) leaderBoardData.rank[r].Value = filled ? (r + 1).ToString(CultureInfo.InvariantCulture) : "";
            if (r < leaderBoardData.name.Count) leaderBoardData.name[r].Value = filled ? data.name[k] : "";
            if (r < leaderBoardData.points.Count) leaderBoardData.points[r].Value = filled ? data.points[k].ToString(CultureInfo.InvariantCulture) : "";
            if (r < leaderBoardData.country.Count)
            {
                leaderBoardData.country[r].Texture = filled ? data.country[k] : null;
                leaderBoardData.country[r].Enabled = filled;
            }
        }
    }
}
