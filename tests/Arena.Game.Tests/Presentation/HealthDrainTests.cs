/*
 * Follows the trailing part of a health bar, read as drain.Level and drain.Flashing, through a
 * loss, a gain and a change of fighter. Each test runs a FightScenario past its opening, alters
 * health, and compares the drain with the bar's slider. The slider moves at once, while the drain
 * waits and then falls towards it. Waits are worked out from the drain's own flashSeconds,
 * holdSeconds and drainPerSecond, so retuning those mostly carries through.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Game.Tests.Match;
using Arena.Platform;

namespace Arena.Game.Tests.Presentation;

/// <summary>The health bars' lost part: a flash where health went, a moment's hold, then the drain down to the health left.</summary>
public class HealthDrainTests
{
    static HealthBar Bar(bool player) => SceneObject.FindObjectsOfType<HealthBar>().Single(b => b.isPlayer == player);

    [Fact]
    public void Lost_health_flashes_then_holds_then_drains_to_the_health_left()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, 4), countdown: false);
        f.RunTo(16.5f);
        var foe = f.Opponents.Single().GetComponent<HealthSystem>()!;
        var drain = Bar(false).drain!;
        // Before any blow the trailing part sits level with a full bar, which gives the later
        // readings their starting point.
        f.Run(0.1f);
        Assert.Equal(1f, drain.Level, 3);
        Assert.False(drain.Flashing);

        foe.SubstractHealth(foe.MaxHp / 2);
        // One step is enough for the bar to notice the loss: the slider is already at 0.5 while
        // the trailing part still stands at 1.
        f.Host.Step();
        Assert.True(drain.Flashing);
        Assert.Equal(1f, drain.Level, 3);
        Assert.Equal(0.5f, Bar(false).HpSlider!.Value, 2);

        f.Run(drain.flashSeconds + 0.05f);
        Assert.False(drain.Flashing);
        // Together the two waits come to holdSeconds - 0.1, so the hold is nearly over but nothing
        // may have drained yet.
        f.Run(drain.holdSeconds - drain.flashSeconds - 0.15f);
        Assert.Equal(1f, drain.Level, 3);

        // Then it drains at its rate, and stops at the health left.
        f.Run(0.1f + 0.4f);
        // The first 0.1 s used up the hold, leaving about 0.4 s of draining; the 0.05 s either way
        // absorbs frame rounding.
        Assert.InRange(drain.Level, 1f - drain.drainPerSecond * 0.45f, 1f - drain.drainPerSecond * 0.35f);
        f.Run(1.5f);
        Assert.Equal(0.5f, drain.Level, 2);

        // A blow during the drain flashes again, and the lost part keeps its length from where it had drained to.
        foe.SubstractHealth(foe.MaxHp / 4);
        f.Host.Step();
        Assert.True(drain.Flashing);
        Assert.Equal(0.5f, drain.Level, 2);
    }

    [Fact]
    public void Health_coming_back_shows_no_loss()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, 4), countdown: false);
        f.RunTo(16.5f);
        // With the AI off, no blow from the opponent can lower the player's health during the
        // wait.
        f.Opponents.Single().GetComponent<EnemyAI>()!.enableAI = false;
        var me = f.Player!.GetComponent<HealthSystem>()!;
        var drain = Bar(true).drain!;
        me.SubstractHealth(me.MaxHp / 2);
        // Three seconds let the loss drain right down to 0.5, so that after the gain the trailing
        // part must rise with the slider to 0.75.
        f.Run(3f);
        me.AddHealth(me.MaxHp / 4);
        f.Host.Step();
        Assert.False(drain.Flashing);
        Assert.Equal(Bar(true).HpSlider!.Value, drain.Level, 3);
    }

    [Fact]
    public void A_tag_swap_is_no_loss_though_the_fighter_coming_in_has_less_health()
    {
        using var f = new FightScenario(new FightChoice(GameMode.tagTeam, TagFighters: ["Hulk", "Flash"], TagOpponents: ["SpiderMan", "Cyborg"]), countdown: false);
        f.RunTo(16.5f);
        var partner = f.Tags.player[1].GetComponent<HealthSystem>()!;
        // Health is set directly while the partner is out, so no blow is involved and only the
        // swap changes what the bar shows.
        partner.CurrentHp = partner.MaxHp / 3;
        var drain = Bar(true).drain!;
        f.Tags.TagChangePlayer();
        f.Host.Step();
        Assert.Equal(1f / 3f, Bar(true).HpSlider!.Value, 2);
        Assert.False(drain.Flashing);
        // Level has to drop from 1 to a third within one step; a drain still on its way would read
        // higher.
        Assert.Equal(1f / 3f, drain.Level, 2);
    }
}
