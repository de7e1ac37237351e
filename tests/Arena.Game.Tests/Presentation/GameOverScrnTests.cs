/*
 * Builds a small scene with the fight UI and a game-over screen, presses several inputs in a row
 * and counts how often the scene is loaded again. The inputs come both through InputManager's
 * combat event and as a real key, so both ways in are covered.
 */
using Arena.Content.Presentation;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Presentation;

/// <summary>The template's game-over screen: any punch, kick, tap or Return restarts the scene, once.</summary>
public class GameOverScrnTests
{
    [Fact]
    public void Many_presses_restart_the_scene_once_a_second_after_the_first()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var input = host.Engine.GetSystem<InputSystem>();
        host.Engine.Scenes.Add(new SceneDefinition("Arcade", _ =>
        {
            var ui = FightUI.Build(FightClips.FightText());
            var screen = new SceneObject("GameOverScreen");
            var label = screen.CreateChild("PressStart");
            var text = label.AddComponent<Text>(t => t.Value = "PRESS START");
            label.AddComponent<ButtonFlicker>(b => b.buttonText = text);
            screen.AddComponent<GameOverScrn>(g => { g.text = text; g.fader = ui.UI_fader; g.ColorTransition = new Gradient(); });
        }));
        int loads = 0;
        host.Engine.Scenes.SceneLoaded += _ => loads++;
        host.LoadScene("Arcade");
        host.Step();
        // The first load has been counted too; from here on only restarts count.
        loads = 0;

        InputManager.CombatInputEvent(INPUTACTION.PUNCH);
        host.RunSeconds(0.3f);
        input.KeyDown(Key.Enter);
        host.Step();
        input.KeyUp(Key.Enter);
        InputManager.CombatInputEvent(INPUTACTION.KICK);
        host.RunSeconds(0.5f);
        // About 0.8 seconds after the punch, nothing yet.
        Assert.Equal(0, loads);
        // Now about 1.1 seconds after the punch but only 0.8 after the kick, so the delay runs
        // from the first press and later ones don't renew it.
        host.RunSeconds(0.3f);
        Assert.Equal(1, loads);
        // Long enough for a second restart from the other presses to show up.
        host.RunSeconds(2f);
        Assert.Equal(1, loads);
    }
}
