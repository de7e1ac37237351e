/*
 * Wears down both fighters' guards by different amounts in a one-on-one fight and checks that the
 * strip under each health bar shows its own fighter's fraction.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Presentation;

public class GuardBarTests
{
    /// <summary>
    /// Both strips have the same name, so each is looked up beneath its own bar.
    /// </summary>
    static Slider Strip(string bar) => SceneObject.Find(bar)!.Transform.Find("GuardSlider")!.SceneObject.GetComponent<Slider>()!;

    [Fact]
    public void Each_side_sees_its_fighters_guard_under_its_health_bar()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, 4), countdown: false);
        f.Run(1f);
        var player = f.Player!.GetComponent<PlayerCombat>()!;
        var foe = f.Opponents.Single().GetComponent<EnemyActions>()!;
        // The opponent's bar shows once it has been struck.
        foe.GetComponent<HealthSystem>()!.SubstractHealth(1);
        player.guard.Absorb(10, Time.GameTime);
        // 30 against the player's 10, so the opponent's strip must end up shorter and swapped
        // strips would fail.
        foe.guard.Absorb(30, Time.GameTime);
        f.Host.Step();
        Assert.Equal(player.guard.Fraction, Strip("PlayerHealthBar").Value, 3);
        Assert.Equal(foe.guard.Fraction, Strip("EnemyHealthBar").Value, 3);
        Assert.True(Strip("PlayerHealthBar").Value > Strip("EnemyHealthBar").Value);
    }
}
