/*
 * Compares the health bars on screen with the fighters they belong to, in tag team, one on one,
 * royal rumble and sparring. Each test runs a real fight until the fighters stand in the ring,
 * takes health from them, steps one frame so that the bars can catch up, and then checks the
 * fighter, fill and name of each bar. The static helpers find bars by side and work out the
 * expected fill from the fighter's own HealthSystem. Fills are compared to three decimals.
 */
using System.Numerics;
using Arena.Content.Roster;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Presentation;

/// <summary>Every fighter's health on screen, in every mode: the right fighter's, at its value.</summary>
public class FighterBarsTests
{
    /// <summary>
    /// Single makes a missing or doubled bar for a side fail the test at once.
    /// </summary>
    static HealthBar Bar(bool player) => SceneObject.FindObjectsOfType<HealthBar>().Single(b => b.isPlayer == player);

    static PartnerHealthBar Partner(bool player) => SceneObject.FindObjectsOfType<PartnerHealthBar>().Single(b => b.isPlayer == player);

    /// <summary>
    /// Looks at the slider's object because the bar component can be found even while its bar is
    /// hidden, as the partner bars are in one on one.
    /// </summary>
    static bool Shown(HealthBar bar) => bar.HpSlider!.SceneObject.ActiveInHierarchy;

    static bool Shown(PartnerHealthBar bar) => bar.HpSlider!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The list also holds bars not in use, whose root is inactive; those are left out.
    /// </summary>
    static List<OverheadBar> OverheadShown() => SceneObject.FindObjectOfType<OverheadHealthBars>()!.bars.Where(b => b.root!.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// The cast comes before the division, so 90 of 100 gives 0.9 and not 0. A fighter without
    /// health gives NaN, which matches no proper slider value.
    /// </summary>
    static float Share(SceneObject fighter) => fighter.GetComponent<HealthSystem>() is { } h ? (float)h.CurrentHp / h.MaxHp : float.NaN;

    static void Hurt(SceneObject fighter, int hp) => fighter.GetComponent<HealthSystem>()!.SubstractHealth(hp);

    [Fact]
    public void Tag_team_shows_all_four_bars_the_partners_smaller_and_they_follow_the_swaps()
    {
        using var f = new FightScenario(new FightChoice(GameMode.tagTeam, TagFighters: ["Hulk", "Flash"], TagOpponents: ["SpiderMan", "Cyborg"]), countdown: false);
        f.RunTo(16.5f);
        var tags = f.Tags;
        foreach (bool side in new[] { true, false })
        {
            // In these arrays index 0 starts in the ring and index 1 waits outside.
            var waiting = side ? tags.player[1] : tags.enemies[1];
            var inRing = side ? tags.player[0] : tags.enemies[0];
            // Different losses, 10 and 20, so that fighters with equal maximum health still have
            // different fills and a mix-up shows.
            Hurt(inRing, 10);
            waiting.GetComponent<HealthSystem>()!.CurrentHp -= 20;
            f.Host.Step();
            Assert.True(Shown(Bar(side)));
            Assert.True(Shown(Partner(side)));
            Assert.Same(inRing, Bar(side).shownFighter);
            Assert.Same(waiting, Partner(side).shownFighter);
            Assert.Equal(Share(inRing), Bar(side).HpSlider!.Value, 3);
            Assert.Equal(Share(waiting), Partner(side).HpSlider!.Value, 3);
            // The two sides keep their names in different components.
            var name = side ? waiting.GetComponent<PlayerMovement>()!.nameToDisplay : waiting.GetComponent<EnemyActions>()!.enemyName;
            Assert.NotEqual("", name);
            Assert.Equal(name, Partner(side).nameField!.Value);
            var main = Bar(side).HpSlider!.GetComponent<RectTransform>()!.CanvasRect;
            var small = Partner(side).HpSlider!.GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(small.Width < main.Width * 0.7f && small.Height < main.Height, $"partner bar {small} beside {main}");
            // Canvas Y grows downwards, so a larger Y is lower on the screen.
            Assert.True(small.Y >= main.Y + main.Height, "the partner's bar hangs under the fighter's");
        }

        // The arrays keep their order through a swap, so the expected indexes cross over: 1 is now
        // in the ring and 0 waits. Each fighter's health must move with it to the other bar.
        f.Tags.TagChangePlayer();
        f.Host.Step();
        Assert.Same(tags.player[1], Bar(true).shownFighter);
        Assert.Same(tags.player[0], Partner(true).shownFighter);
        Assert.Equal(Share(tags.player[0]), Partner(true).HpSlider!.Value, 3);
        Assert.Equal(Share(tags.player[1]), Bar(true).HpSlider!.Value, 3);

        // The opponents swap separately from the player's side, so their bars are checked after a
        // call of their own.
        f.Tags.TagChangeEnemy();
        f.Host.Step();
        Assert.Same(tags.enemies[1], Bar(false).shownFighter);
        Assert.Same(tags.enemies[0], Partner(false).shownFighter);
        Assert.Equal(Share(tags.enemies[0]), Partner(false).HpSlider!.Value, 3);
    }

    [Fact]
    public void One_on_one_shows_both_bars_and_no_partners_or_overhead_bars()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, 4), countdown: false);
        f.RunTo(16.5f);
        var foe = f.Opponents.Single();
        // Only the opponent is hurt, so a bar that followed the wrong fighter would stay full.
        Hurt(foe, 12);
        f.Host.Step();
        Assert.True(Shown(Bar(true)));
        Assert.True(Shown(Bar(false)));
        Assert.Equal(Share(foe), Bar(false).HpSlider!.Value, 3);
        Assert.False(Shown(Partner(true)));
        Assert.False(Shown(Partner(false)));
        Assert.Empty(OverheadShown());
    }

    [Fact]
    public void A_royal_rumble_keeps_a_bar_over_each_opponent_in_the_ring()
    {
        using var f = new FightScenario(new FightChoice(GameMode.RoyalRumble, 2), countdown: false);
        f.RunTo(17f);
        var inRing = f.Opponents.Where(FightScenario.Alive).ToList();
        Assert.Equal(2, inRing.Count);
        // Hurting just one of the two makes their bars differ, so bars over the wrong heads are
        // noticed.
        Hurt(inRing[1], 30);
        f.Host.Step();
        var shown = OverheadShown();
        Assert.Equal(2, shown.Count);
        // Compared as sets, since the order in which bars are given out doesn't matter.
        Assert.Equal(inRing.ToHashSet(), shown.Select(b => b.fighter!).ToHashSet());

        var ui = f.Host.Engine.GetSystem<UISystem>();
        var world = f.Host.Engine.GetSystem<RenderWorld>();
        var size = new Vector2(world.ScreenWidth, world.ScreenHeight);
        foreach (var bar in shown)
        {
            var fighter = bar.fighter!;
            Assert.Equal(Share(fighter), bar.slider!.Value, 3);
            Assert.Equal(fighter.GetComponent<EnemyActions>()!.enemyName, bar.name!.Value);
            // World points go to screen pixels and then to canvas units, because the bar's
            // rectangle is in canvas units.
            var feet = Camera.Main!.WorldToScreenPoint(fighter.Transform.Position, size);
            var head = Camera.Main!.WorldToScreenPoint(fighter.Transform.Position + Vector3.UnitY * 1.7f, size);
            var at = ui.ScreenToCanvas(new Vector2(feet.X, feet.Y));
            var top = ui.ScreenToCanvas(new Vector2(head.X, head.Y));
            var rect = bar.root!.CanvasRect;
            // The fighter's feet must lie within the bar's width, give or take 10 units.
            Assert.InRange(at.X, rect.X - 10f, rect.X + rect.Width + 10f);
            // The bar's lower edge may sit up to 90 units above the head but not below it: with
            // the head at 300, anywhere from 210 to 300.
            Assert.InRange(rect.Y + rect.Height, top.Y - 90f, top.Y);
        }
        Assert.True(shown.Single(b => b.fighter == inRing[1]).slider!.Value < 1f);

        // A fallen opponent's bar goes with it.
        Hurt(inRing[0], 1000);
        f.Host.Step();
        Assert.Equal([inRing[1]], OverheadShown().Select(b => b.fighter!));
    }

    [Fact]
    public void Sparring_shows_both_fighters_bars()
    {
        using var host = new HeadlessHost(GameHosts.Options, TestContent.Install);
        host.LoadScene(SparringScene.Name);
        host.RunSeconds(1f);
        var foe = SceneObject.Find(SparringScene.OpponentName)!;
        var me = SceneObject.FindGameObjectsWithTag("Player").Single();
        // Unequal blows, 25 and 10, tell the two bars apart even though both fighters go by the
        // same name.
        Hurt(foe, 25);
        Hurt(me, 10);
        host.Step();
        Assert.True(Shown(Bar(true)));
        Assert.True(Shown(Bar(false)));
        Assert.Same(me, Bar(true).shownFighter);
        Assert.Same(foe, Bar(false).shownFighter);
        Assert.Equal(Share(me), Bar(true).HpSlider!.Value, 3);
        Assert.Equal(Share(foe), Bar(false).HpSlider!.Value, 3);
        Assert.Equal(foe.GetComponent<EnemyActions>()!.enemyName, Bar(false).nameField!.Value);
        Assert.Equal(me.GetComponent<PlayerMovement>()!.nameToDisplay, Bar(true).nameField!.Value);
        // The practice fighters go by the ring name a player knows, not by their identifier.
        Assert.Equal(RosterTable.DisplayNames["Flash"], Bar(true).nameField!.Value);
        Assert.Equal(RosterTable.DisplayNames["Flash"], Bar(false).nameField!.Value);
    }
}
