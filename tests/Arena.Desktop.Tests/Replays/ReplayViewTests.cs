/*
 * Plays a headless match for 20 seconds in each of two modes, takes the UI draw list once, and
 * compares the texts of the whole list with those left after dropping the items that
 * ReplayView.Hides picks. Both sides come from the same snapshot, so a difference between them
 * comes from the filter alone.
 */
using Arena.Content;
using Arena.Desktop.Replays;
using Arena.Desktop.Runs;
using Arena.Game;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Desktop.Tests.Replays;

[Collection(InProcessGame.Name)]
public class ReplayViewTests
{
    [Theory]
    [InlineData(GameMode.OneOnOne)]
    [InlineData(GameMode.tagTeam)]
    public void A_replay_shows_the_fight_and_its_bars_without_the_controls_or_the_pause_button(GameMode mode)
    {
        var options = new RunOptions { Headless = true, Mode = mode };
        var host = new HeadlessHost(Runs.GameRun.EngineOptionsFor(options), ArenaContent.Install);
        using var run = Runs.GameRun.Open(options, host.Engine, replay: null, keepDirectory: null)!;
        run.Begin("Headless", screenshots: false);
        host.RunSeconds(20f);

        var items = host.Engine.GetSystem<UISystem>()!.BuildDrawList();
        var live = Texts(items);
        var replayed = Texts(items.Where(i => !ReplayView.Hides(i)));

        string[] controls = mode == GameMode.tagTeam ? ["PUNCH", "KICK", "JUMP", "II", "TAG  (T)"] : ["PUNCH", "KICK", "JUMP", "II"];
        // Without this check on the unfiltered list, the next one would also pass if the controls
        // had not been drawn at all.
        Assert.All(controls, c => Assert.Contains(c, live));
        Assert.All(controls, c => Assert.DoesNotContain(c, replayed));
        Assert.Contains("CELER", replayed);
        // The bars and portraits are images: every one but the controls' is still drawn.
        Assert.Contains(items, i => i.Image != null && !ReplayView.Hides(i));
    }

    static List<string> Texts(IEnumerable<UIDrawItem> items) => items.Select(i => i.Text?.Value).OfType<string>().ToList();
}
