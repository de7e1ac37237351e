/*
 * Checks how the leaderboard panel draws players and ranks them, in a small scene built with a
 * chosen number of rows and players. Board creates the panel switched off with its data and text
 * rows in place; a test switches it on, which fills the rows, and then reads the texts and
 * UsedValues. The drawn players are remembered while the panel is off, so opening it again goes on
 * from the earlier draw.
 */
using Arena.Game.FrontEnd;
using Arena.Platform;

namespace Arena.Game.Tests.FrontEnd;

public class LeaderBoardShowPanelTests
{
    /// <summary>
    /// The panel is created inside the scene's builder, so it is set only once LoadScene has run.
    /// The caller disposes the host.
    /// </summary>
    static (HeadlessHost Host, LeaderBoardShowPanel Panel) Board(int rows, int players)
    {
        var host = new HeadlessHost(GameHosts.Options);
        LeaderBoardShowPanel panel = null!;
        host.Engine.Scenes.Add(new SceneDefinition("Board", _ =>
        {
            var data = new PlayerLeaderBoardData();
            // With 5 players the points are 0, 20, 40, 10 and 30. 7 shares no factor with the
            // player counts used here, so no two players tie and the ranking has one right order.
            for (int i = 0; i < players; i++)
            {
                data.name.Add("P" + i);
                data.country.Add(null);
                // Points out of the table's order, so the order shown must come from them.
                data.points.Add((i * 7 % players) * 10);
            }
            var o = new SceneObject("LeaderBoard");
            // Switched off before the panel is added, so that it first opens when the test says
            // so, with its rows and data already filled in.
            o.SetActive(false);
            panel = o.AddComponent<LeaderBoardShowPanel>(l =>
            {
                l.totalNo = rows;
                l.totalDataLength = players;
                l.data = data;
                for (int r = 0; r < rows; r++)
                {
                    l.leaderBoardData.name.Add(o.CreateChild("Name" + r).AddComponent<Arena.Platform.UI.Text>());
                    l.leaderBoardData.points.Add(o.CreateChild("Points" + r).AddComponent<Arena.Platform.UI.Text>());
                    l.leaderBoardData.rank.Add(o.CreateChild("Rank" + r).AddComponent<Arena.Platform.UI.Text>());
                }
            });
        }));
        host.LoadScene("Board");
        return (host, panel);
    }

    [Fact]
    public void As_many_rows_as_players_show_every_player_once()
    {
        var (host, panel) = Board(24, 24);
        using var _ = host;
        panel.SceneObject.SetActive(true);
        // UsedValues holds player indices; sorted, they must be 0 to 23 with no gap and no repeat.
        Assert.Equal(Enumerable.Range(0, 24), panel.UsedValues.Order());
        Assert.Equal(Enumerable.Range(0, 24).Select(k => "P" + k).Order(), panel.leaderBoardData.name.Select(t => t.Value).Order());
    }

    [Theory]
    [InlineData(24, 24)]
    [InlineData(8, 24)]
    [InlineData(12, 5)]
    public void The_rows_are_ranked_by_points_each_with_its_own_players_name_and_points(int rows, int players)
    {
        var (host, panel) = Board(rows, players);
        using var _ = host;
        panel.SceneObject.SetActive(true);
        var board = panel.leaderBoardData;
        // With 12 rows and 5 players only the first 5 rows are filled, and the ranks of the other
        // 7 must be empty.
        int shown = Math.Min(rows, players);
        var points = board.points.Take(shown).Select(t => int.Parse(t.Value)).ToList();
        Assert.Equal(points.OrderDescending(), points);
        Assert.Equal(Enumerable.Range(1, shown).Select(r => r.ToString()), board.rank.Take(shown).Select(t => t.Value));
        Assert.All(board.rank.Skip(shown), t => Assert.Equal("", t.Value));
        for (int r = 0; r < shown; r++)
        {
            // The digits after the P are the player's index, so "P17" is checked against the
            // points of player 17.
            int k = int.Parse(board.name[r].Value[1..]);
            Assert.Equal(panel.data!.points[k], points[r]);
        }
    }

    [Fact]
    public void Opening_again_keeps_the_rows_while_enough_players_remain()
    {
        var (host, panel) = Board(8, 24);
        using var _ = host;
        panel.SceneObject.SetActive(true);
        var first = panel.leaderBoardData.name.Select(t => t.Value).ToList();
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        // Each opening draws 8 players, so two use up 16 different ones of the 24, yet the rows
        // still show the first 8.
        Assert.Equal(16, panel.UsedValues.Distinct().Count());
        Assert.Equal(first, panel.leaderBoardData.name.Select(t => t.Value));
    }

    [Theory]
    [InlineData(8, 10)]
    [InlineData(12, 5)]
    public void The_draw_ends_when_fewer_undrawn_players_remain_than_rows(int rows, int players)
    {
        var (host, panel) = Board(rows, players);
        using var _ = host;
        // With 8 rows and 10 players the first opening leaves 2 undrawn, too few for the second;
        // with 12 rows and 5 players even the first falls short. The draw must still end and show
        // each player at most once.
        panel.SceneObject.SetActive(true);
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        int shown = Math.Min(rows, players);
        var names = panel.leaderBoardData.name.Select(t => t.Value).ToList();
        Assert.Equal(shown, names.Count(n => n.Length > 0));
        Assert.Equal(shown, names.Where(n => n.Length > 0).Distinct().Count());
    }
}
