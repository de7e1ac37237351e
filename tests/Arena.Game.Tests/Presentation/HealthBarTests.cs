/*
 * Checks that each side's health bar reacts to damage on its own fighters only, and that the enemy
 * bar and portrait hide after a defeat. Two tests run a FightScenario; the middle one builds a
 * bare scene with two tagged objects, so that the hide delay can be stepped by hand. Each changes
 * health, through HealthSystem or by fighting, lets time pass where the bar needs it, then reads
 * the slider, name and visibility.
 */
using Arena.Content.Presentation;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Presentation;

/// <summary>The HUD's health bars: each side only listens to its own fighters.</summary>
public class HealthBarTests
{
    /// <summary>
    /// Single throws unless exactly one active bar serves the side, so a missing or doubled bar
    /// fails the test here.
    /// </summary>
    static HealthBar Bar(bool player) => SceneObject.FindObjectsOfType<HealthBar>().Single(b => b.isPlayer == player);

    static bool Visible(HealthBar bar) => bar.HpSlider!.SceneObject.ActiveInHierarchy;

    static bool PortraitShown(HealthBar bar) => bar.portrait is { IsActiveAndEnabled: true };

    [Fact]
    public void Each_bar_follows_its_own_side_with_the_fighters_names()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 3, 9));
        f.Run(0.5f);
        var player = Bar(true);
        var enemy = Bar(false);
        Assert.Equal(1f, player.HpSlider!.Value, 3);
        Assert.Equal("FERRAN", player.nameField!.Value);

        var foe = f.Opponents.Single();
        var foeHealth = foe.GetComponent<HealthSystem>()!;
        // The slider holds a fraction: losing a quarter of MaxHp leaves 0.75 on the enemy bar,
        // while the player's must stay at 1.
        foeHealth.SubstractHealth(foeHealth.MaxHp / 4);
        Assert.True(Visible(enemy));
        Assert.Equal(0.75f, enemy.HpSlider!.Value, 2);
        Assert.Equal(foe.GetComponent<EnemyAI>()!.enemyName, enemy.nameField!.Value);
        Assert.NotEqual("", enemy.nameField.Value);
        Assert.Equal(1f, player.HpSlider.Value, 3);

        var me = f.Player!.GetComponent<HealthSystem>()!;
        me.SubstractHealth(me.MaxHp / 2);
        Assert.Equal(0.5f, player.HpSlider.Value, 2);
        Assert.Equal(0.75f, enemy.HpSlider.Value, 2);
    }

    [Fact]
    public void A_fallen_opponents_bar_and_portrait_hide_two_seconds_later_even_if_another_was_hit_meanwhile()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        host.Engine.Scenes.Add(new SceneDefinition("Bars", _ =>
        {
            FightUI.Build(FightClips.FightText());
            foreach (var name in new[] { "A", "B" })
                new SceneObject(name) { Tag = "Enemy" }.AddComponent<HealthSystem>(h => h.MaxHp = h.CurrentHp = 40);
        }));
        host.LoadScene("Bars");
        host.Step();
        UIManager.instance!.ShowMenu("HUD");
        var bar = Bar(false);
        var a = SceneObject.Find("A")!.GetComponent<HealthSystem>()!;
        var b = SceneObject.Find("B")!.GetComponent<HealthSystem>()!;

        // All 40 points go at once, so the bar is at 0 yet still visible; the two seconds count
        // from this blow.
        a.SubstractHealth(40);
        Assert.True(Visible(bar));
        Assert.Equal(0f, bar.HpSlider!.Value);
        host.RunSeconds(1f);
        // B has 30 of 40 left, so the shared bar now reads 0.75. This hit must not restart or
        // cancel the hiding that A's fall began.
        b.SubstractHealth(10);
        Assert.Equal(0.75f, bar.HpSlider.Value, 2);
        // 1 + 0.9 = 1.9 s after A fell, just short of the delay; the further 0.2 s makes 2.1 s,
        // just past it.
        host.RunSeconds(0.9f);
        Assert.True(Visible(bar));
        Assert.True(PortraitShown(bar));
        host.RunSeconds(0.2f);
        Assert.False(Visible(bar));
        Assert.False(PortraitShown(bar));
        Assert.Equal("", bar.nameField!.Value);
        // Hiding is not final: the next hit on a living opponent brings bar and portrait back.
        b.SubstractHealth(10);
        Assert.True(Visible(bar));
        Assert.True(PortraitShown(bar));
    }

    [Fact]
    public void After_a_win_the_last_opponents_portrait_goes_with_its_bar()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, 4), countdown: false);
        var foe = f.Opponents.Single();
        f.RunTo(16.2f);
        var bar = Bar(false);
        Assert.True(PortraitShown(bar));
        Assert.True(f.Attack(() => !FightScenario.Alive(foe), 90f));
        f.WhenInGameTime(() => f.FightText == "YOU WIN", 5f);
        Assert.True(f.Shown("HUD"));
        Assert.False(Visible(bar));
        Assert.False(PortraitShown(bar));
        // The player's portrait is still up, so the enemy's went by itself and not with the whole
        // HUD.
        Assert.True(Bar(true).portrait is { IsActiveAndEnabled: true });
    }
}
