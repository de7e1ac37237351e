using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Options;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Content.UI;

/// <summary>
/// The "TouchScreenControls" screen: the joystick bottom left, the action buttons bottom right; played
/// from the keyboard or a gamepad they fold into a row of key hints along the bottom edge.
/// </summary>
public static class TouchScreenControls
{
    public const string ScreenName = "TouchScreenControls";

    /// <summary>
    /// Builds the screen (inactive) under <paramref name="canvas"/>; the input hub shows it. A tag team
    /// fight's tag button, which lives on the HUD, folds with the controls: its hint follows the stick's.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, Button? tagButton = null)
    {
        var screen = canvas.CreateChild(ScreenName);
        screen.AddComponent<RectTransform>(r => r.Fill());

        var stickBase = screen.CreateChild("Joystick");
        stickBase.AddComponent<RectTransform>(r => Anchor(r, new Vector2(0f, 0f), new Vector2(190f, 180f), new Vector2(220f, 220f)));
        stickBase.AddComponent<Image>(i => { i.Shape = ImageShape.Ellipse; i.Color = new Color(1f, 1f, 1f, 0.18f); });
        var ring = stickBase.CreateChild("Ring");
        ring.AddComponent<RectTransform>(r => Anchor(r, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)));
        ring.AddComponent<Image>(i => { i.Shape = ImageShape.Ellipse; i.Color = new Color(1f, 1f, 1f, 0.12f); i.RaycastTarget = false; });
        var knob = stickBase.CreateChild("Knob");
        var knobRect = knob.AddComponent<RectTransform>(r => Anchor(r, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f)));
        knob.AddComponent<Image>(i => { i.Shape = ImageShape.Ellipse; i.Color = new Color(0.95f, 0.95f, 1f, 0.75f); i.RaycastTarget = false; });
        var joystick = stickBase.AddComponent<UIJoystick>(j => { j.handle = knobRect; j.radius = 70f; });
        var slots = new List<KeyHintSlot>
        {
            new()
            {
                rect = stickBase.GetComponent<RectTransform>(), image = stickBase.GetComponent<Image>(), fullOnly = [ring, knob],
                hint = DirectionHint(stickBase), hintAnchor = new Vector2(0f, 0f), hintPosition = new Vector2(HintMargin, HintMargin),
                hintSize = new Vector2(DirectionHintWidth, HintHeight),
            },
        };

        var buttons = new List<UIButton>
        {
            Button(screen, "PunchButton", "PUNCH", "Z", INPUTACTION.PUNCH, ControlAction.Punch, new Vector2(-150f, 190f), 118f, new Color(0.86f, 0.2f, 0.18f)),
            Button(screen, "KickButton", "KICK", "X", INPUTACTION.KICK, ControlAction.Kick, new Vector2(-285f, 120f), 104f, new Color(0.2f, 0.45f, 0.9f)),
            Button(screen, "JumpButton", "JUMP", "SPACE", INPUTACTION.JUMP, ControlAction.Jump, new Vector2(-110f, 330f), 92f, new Color(0.22f, 0.7f, 0.32f)),
            Button(screen, "MegaPunchButton", "MEGA", "A", INPUTACTION.MEGAPunch, ControlAction.MegaPunch, new Vector2(-250f, 270f), 92f, new Color(0.95f, 0.55f, 0.1f)),
            Button(screen, "ThrowButton", "THROW", "S", INPUTACTION.THROW, ControlAction.Throw, new Vector2(-50f, 205f), 76f, new Color(0.62f, 0.3f, 0.78f)),
            Button(screen, "DefendButton", "DEFEND", "C", INPUTACTION.DEFEND, ControlAction.Defend, new Vector2(-400f, 80f), 92f, new Color(0.55f, 0.58f, 0.64f), defend: true),
        };
        // The hints line up from the bottom right corner in the order of the buttons.
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i].SceneObject;
            var slot = new KeyHintSlot
            {
                rect = b.GetComponent<RectTransform>(), image = b.GetComponent<Image>(), highlight = b.GetComponent<ControlHighlight>(),
                hintAnchor = new Vector2(1f, 0f), hintPosition = new Vector2(-HintMargin - i * (HintWidth + HintGap), HintMargin),
                hintSize = new Vector2(HintWidth, HintHeight),
            };
            foreach (var child in b.Transform.Children)
            {
                if (child.SceneObject.Name == HintName) slot.hint = child.SceneObject;
                else slot.fullOnly.Add(child.SceneObject);
            }
            slots.Add(slot);
        }
        if (tagButton != null) slots.Add(TagSlot(tagButton.SceneObject));
        screen.AddComponent<KeyHintLayout>(l => l.slots = slots);
        screen.AddComponent<TouchControlKeys>(k =>
        {
            k.joystick = joystick;
            k.buttons = buttons;
        });
        screen.SetActive(false);
        return screen;
    }

    // Six button hints and the direction hint fit side by side down to a 720-wide window.
    const float HintWidth = 86f, HintHeight = 34f, HintGap = 4f, HintMargin = 12f;

    const string HintName = "KeyHint";

    const float DirectionHintWidth = 150f;

    // The tag button's parent must span the canvas, as the hint's place is measured from its corner.
    static KeyHintSlot TagSlot(SceneObject tag)
    {
        var slot = new KeyHintSlot
        {
            rect = tag.GetComponent<RectTransform>(), image = tag.GetComponent<Image>(),
            hint = HintLabel(tag, "T  TAG", l => { l.action = ControlAction.Tag; l.format = "{0}  TAG"; }), hintAnchor = new Vector2(0f, 0f),
            hintPosition = new Vector2(HintMargin + DirectionHintWidth + HintGap, HintMargin), hintSize = new Vector2(HintWidth, HintHeight),
        };
        // The focus ring stays hidden either way; only the big caption goes.
        slot.fullOnly.Add(tag.Transform.Find("Label")!.SceneObject);
        slot.narrow = tag.GetComponent<NarrowPlacement>();
        return slot;
    }

    static SceneObject DirectionHint(SceneObject stick) => HintLabel(stick, "ARROWS  MOVE", l => { l.directions = true; l.format = "{0}  MOVE"; });

    /// <summary>A key hint under <paramref name="control"/>: <paramref name="text"/> until its binding label shows the bound key.</summary>
    static SceneObject HintLabel(SceneObject control, string text, Action<BindingLabel> binding)
    {
        var label = control.CreateChild(HintName);
        label.AddComponent<RectTransform>(r => r.Fill());
        label.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = 15f;
            t.Color = new Color(1f, 1f, 1f, 0.85f);
            t.OutlineWidth = 1f;
        });
        label.AddComponent(binding);
        return label;
    }

    static UIButton Button(SceneObject screen, string name, string label, string key, INPUTACTION action, ControlAction binding, Vector2 fromBottomRight, float size, Color color, bool defend = false)
    {
        var button = screen.CreateChild(name);
        button.AddComponent<RectTransform>(r => Anchor(r, new Vector2(1f, 0f), fromBottomRight, new Vector2(size, size)));
        var normal = color with { A = 0.7f };
        button.AddComponent<Image>(i => { i.Shape = ImageShape.Ellipse; i.Color = normal; });
        var ui = button.AddComponent<UIButton>(b =>
        {
            b.actionDown = action;
            b.updateEveryFrame = defend;
        });
        button.AddComponent<ControlHighlight>(h =>
        {
            h.normalColor = normal;
            h.pressedColor = new Color(MathF.Min(color.R + 0.3f, 1f), MathF.Min(color.G + 0.3f, 1f), MathF.Min(color.B + 0.3f, 1f), 0.95f);
        });
        Label(button, label, new Vector2(0f, 8f), size * 0.2f);
        // Named after the default key; it shows whatever key the player bound.
        Label(button, key, new Vector2(0f, -size * 0.22f), size * 0.14f, new Color(1f, 1f, 1f, 0.75f)).AddComponent<BindingLabel>(l => l.action = binding);
        // Key first: it is what the player looks for.
        HintLabel(button, key + "  " + label, l => { l.action = binding; l.format = "{0}  " + label; });
        return ui;
    }

    static SceneObject Label(SceneObject parent, string text, Vector2 position, float fontSize, Color? color = null)
    {
        var label = parent.CreateChild(text + "Label");
        label.AddComponent<RectTransform>(r => Anchor(r, new Vector2(0.5f, 0.5f), position, new Vector2(160f, fontSize * 1.4f)));
        label.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color ?? Color.White;
            t.OutlineWidth = 1.5f;
        });
        return label;
    }

    /// <summary>Centres a rectangle on <paramref name="position"/> from the given anchor of its parent.</summary>
    static void Anchor(RectTransform r, Vector2 anchor, Vector2 position, Vector2 size)
    {
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
    }
}
