/*
 * Checks where menu focus goes when the pressed direction holds no button: it moves to the next
 * one in reading order. Two buttons are laid side by side, the panel stays open for a while, and a
 * single Down press is sent.
 */
using System.Numerics;
using Arena.Game.Menus;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Menus;

public class MenuFocusTests
{
    [Fact]
    public void With_no_button_that_way_the_focus_goes_on_in_reading_order_however_long_the_panel_has_been_open()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var input = host.Engine.GetSystem<InputSystem>();
        host.Engine.GetSystem<UISystem>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("Panel");
        panel.AddComponent<RectTransform>().Fill();
        var focus = panel.AddComponent<MenuFocus>();
        // Both buttons sit at height 0, spanning x -300 to -100 and 100 to 300, so nothing lies
        // below Left.
        foreach (var (name, x) in new[] { ("Left", -200f), ("Right", 200f) })
        {
            var b = panel.CreateChild(name);
            b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(200, 80));
            b.AddComponent<Image>();
            b.AddComponent<Button>();
        }
        host.RunSeconds(2f);
        Assert.Equal("Left", focus.Selected?.Name);
        input.KeyDown(Key.Down);
        host.Step();
        input.KeyUp(Key.Down);
        host.Step();
        Assert.Equal("Right", focus.Selected?.Name);
    }
}
