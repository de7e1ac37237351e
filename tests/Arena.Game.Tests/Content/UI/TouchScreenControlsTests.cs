/*
 * Plays a tag-team fight headlessly to check how the tag button switches between its full form and
 * a key hint. Pressing the bound tag key swaps the player's fighter and folds the button; a mouse
 * press and release then restores it. The steps share one running fight, so each check depends on
 * the input before it.
 */
using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Controls;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Content.UI;

public class TouchScreenControlsTests
{
    [Theory]
    [InlineData(Key.T, "T  TAG")]
    [InlineData(Key.G, "G  TAG")]
    public void The_tag_key_alone_folds_the_tag_button_into_the_hint_row_with_its_bound_key(Key tagKey, string hint)
    {
        using var f = new FightScenario(new FightChoice(GameMode.tagTeam, TagFighters: ["Flash", "Flash"], TagOpponents: ["Hulk", "IronMan"]));
        // The G case shows that both the input and the hint text follow the binding, not a fixed
        // letter.
        GameOptions.Current.Bindings.SetKey(ControlAction.Tag, tagKey);
        f.RunTo(18f);
        var layout = SceneObject.FindObjectOfType<KeyHintLayout>()!;
        var tag = SceneObject.FindObjectOfType<TagButtonPlayer>()!.GetComponent<RectTransform>()!;
        // Kept before folding, to prove at the end that the button returns to exactly this place
        // and size.
        var fullTag = tag.CanvasRect;
        float bottom = f.Host.Engine.GetSystem<UISystem>().CanvasSize.Y;
        bool Shown(string part) => tag.Transform.Find(part)!.SceneObject.ActiveInHierarchy;
        Assert.False(layout.Folded);

        var before = f.Player;
        f.Press(tagKey);
        Assert.NotSame(before, f.Player);
        Assert.True(layout.Folded);
        var folded = tag.CanvasRect;
        // Y grows downwards here, so the hint must start within the last 60 units and end by the
        // canvas's lower edge.
        Assert.True(folded.Y > bottom - 60f && folded.Y + folded.Height <= bottom && folded.Height < 50f, $"{folded} is not in the hint row");
        foreach (var slot in layout.slots)
            if (slot.rect != tag && slot.rect!.CanvasRect is var r)
                Assert.True(r.XMax <= folded.X || r.X >= folded.XMax, $"{slot.rect.SceneObject.Name} covers the tag hint");
        Assert.False(Shown("Label"));
        Assert.True(Shown("KeyHint"));
        Assert.Equal(hint, tag.Transform.Find("KeyHint")!.SceneObject.GetComponent<Text>()!.Value);

        var input = f.Host.Engine.GetSystem<InputSystem>();
        // Press and release each get their own step, so the engine runs once with the pointer down
        // and once after it lifts.
        input.PointerDown(InputSystem.MousePointer, new Vector2(640, 300));
        f.Host.Step();
        input.PointerUp(InputSystem.MousePointer, new Vector2(640, 300));
        f.Host.Step();
        Assert.False(layout.Folded);
        Assert.Equal(fullTag, tag.CanvasRect);
        Assert.True(Shown("Label"));
        Assert.False(Shown("KeyHint"));
    }
}
