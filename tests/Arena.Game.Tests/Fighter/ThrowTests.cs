/*
 * Plays throws in both directions between the player and a standing opponent. A throw first holds
 * its victim for an escape window, and only when that runs out does the toss do its damage and
 * knock down, so the tests check the hold at once and the outcome after the window.
 */
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Opponents;

namespace Arena.Game.Tests.Fighter;

public class ThrowTests
{
    // The fighter starts facing Left, towards +X: an opponent a step ahead is in throwing reach.
    const float Close = 0.9f;

    [Theory]
    [InlineData(0f, true)]
    [InlineData(100f, false)]
    public void A_throw_beats_a_raised_guard_unless_the_opponent_breaks_free(float escape, bool thrown)
    {
        using var w = new FighterWorld();
        // The with expression makes a changed copy of the profile, so other holders of the same
        // profile keep their value.
        var foe = w.AddStandingOpponent(Close, e => e.profile = e.profile with { ThrowEscape = escape });
        var health = foe.GetComponent<HealthSystem>()!;
        foe.Defend();
        Assert.Equal(UNITSTATE.DEFEND, foe.enemyState);

        w.Press(INPUTACTION.THROW);
        Assert.Equal(UNITSTATE.THROW, w.State);
        Assert.True(foe.IsHeld);
        w.Seconds(w.Combat.throwMove.escapeWindow + 0.05f);

        Assert.Equal(thrown ? 100 - w.Combat.throwMove.toss.damage : 100, health.CurrentHp);
        Assert.Equal(thrown, foe.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED);
    }

    [Fact]
    public void A_throw_at_nobody_leaves_the_thrower_open()
    {
        using var w = new FighterWorld();
        w.Press(INPUTACTION.THROW);
        // Looks 0.1 s before and 0.1 s after missRecovery, so a recovery that is too short fails
        // as well as one that is too long.
        w.Seconds(w.Combat.throwMove.missRecovery - 0.1f);
        Assert.Equal(UNITSTATE.THROW, w.State);
        w.Seconds(0.2f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opponent_throws_a_blocking_fighter_who_breaks_free_by_pressing_throw_in_the_window(bool pressed)
    {
        using var w = new FighterWorld();
        var foe = w.AddStandingOpponent(Close);
        w.Input.KeyDown(Arena.Platform.Input.Key.C);
        w.Frames(3);
        Assert.Equal(UNITSTATE.DEFEND, w.State);

        int before = w.Health.CurrentHp;
        foe.Throw();
        Assert.True(w.Combat.IsHeld);
        w.Seconds(0.2f);
        if (pressed) w.Press(INPUTACTION.THROW);
        // Counted after the first 0.2 s, this goes past the end of the window, so an unanswered
        // hold has turned into the toss. The guard key stays down throughout and does not help.
        w.Seconds(foe.throwMove.escapeWindow);

        Assert.Equal(pressed ? before : before - foe.throwMove.toss.damage, w.Health.CurrentHp);
        Assert.Equal(!pressed, w.State is UNITSTATE.KNOCKDOWN);
    }
}
