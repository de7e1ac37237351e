using System.Numerics;
using Arena.Game.Menus;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Content.Presentation;

/// <summary>Small builders for the fight's UI objects, so layouts read like a designer's sheet.</summary>
public static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent with Y pointing up, so (0, 0) is the bottom left corner
    /// and (0.5, 1) the middle of the top edge.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0), BottomRight = new(1, 0), BottomLeft = new(0, 0);

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool hidden = false)
    {
        var o = hidden ? parent.CreateInactiveChild(name) : parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        return o;
    }

    public static SceneObject Filled(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Fill();
        return o;
    }

    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var o = Node(parent, name, anchor, position, size);
        return o.AddComponent<Image>(i => { i.Color = color; i.PreserveAspect = true; });
    }

    public static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var o = Node(parent, name, anchor, position, size);
        // The outline steps with the type size: a 40-point label gets 3, a 39-point one 1.5.
        return o.AddComponent<Text>(t => { t.Value = value; t.FontSize = fontSize; t.Color = color; t.Alignment = alignment; t.OutlineWidth = fontSize >= 40 ? 3 : 1.5f; });
    }

    /// <param name="ringBornHidden">
    /// The focus ring is made hidden rather than hidden once made: the rows added later to a panel build so,
    /// and the panel's build traces just as it did before they came.
    /// </param>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Action onClick,
        bool ringBornHidden = false)
    {
        var o = Node(parent, name, anchor, position, size);
        o.AddComponent<Image>(i => { i.Color = color; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 14; });
        var b = o.AddComponent<Button>();
        b.OnClick.Add(onClick);
        var label = Filled(o, "Label");
        label.AddComponent<Text>(t => { t.Value = caption; t.FontSize = 30; t.Color = Palette.Ink; });
        FocusRing(o, 14, ringBornHidden);
        return b;
    }

    /// <summary>The ring a menu's keyboard and gamepad focus shows around a button; hidden until focused.</summary>
    public static void FocusRing(SceneObject button, float cornerRadius, bool bornHidden = false)
    {
        var ring = bornHidden ? button.CreateInactiveChild(MenuFocus.RingName) : button.CreateChild(MenuFocus.RingName);
        ring.AddComponent<RectTransform>(r => { r.Fill(); r.SizeDelta = new Vector2(14, 14); });
        ring.AddComponent<Image>(i =>
        {
            i.Color = Palette.Gold;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = cornerRadius + 7;
            i.OutlineWidth = 5;
            i.RaycastTarget = false;
        });
        if (!bornHidden) ring.SetActive(false);
    }

    /// <summary>A thin ring hugging the button, for rows packed too close for the usual one.</summary>
    public static void TightRing(Button button)
    {
        // Throws a null reference if the button has no ring child. Only the spread and the line
        // width change here; colour and corner radius stay as FocusRing set them.
        var ring = button.Transform.Find(MenuFocus.RingName)!.SceneObject;
        ring.GetComponent<RectTransform>()!.SizeDelta = new Vector2(6, 4);
        ring.GetComponent<Image>()!.OutlineWidth = 3;
    }

    public static Slider Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, bool fromRight)
    {
        var o = Node(parent, name, anchor, position, size);
        o.AddComponent<Image>(i => { i.Color = Palette.BarBack; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 6; });
        var f = Filled(o, "Fill");
        f.AddComponent<Image>(i => { i.Color = fill; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 6; });
        // The fill child must exist before this point, since the slider drives its rectangle. The
        // bar starts full and takes no input, so its value changes only from code; fromRight makes
        // the fill grow from the right edge and so drain towards it.
        return o.AddComponent<Slider>(s =>
        {
            s.FillRect = f.GetComponent<RectTransform>();
            s.Direction = fromRight ? SliderDirection.RightToLeft : SliderDirection.LeftToRight;
            s.Interactable = false;
            s.Value = 1f;
        });
    }

    /// <summary>A health bar's slider with the part just lost drawn under its fill, flashing and draining.</summary>
    public static (Slider Health, HealthDrain Drain) HealthSlider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, bool fromRight,
        float cornerRadius = 6)
    {
        var o = Node(parent, name, anchor, position, size);
        o.AddComponent<Image>(i => { i.Color = Palette.BarBack; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = cornerRadius; });
        var direction = fromRight ? SliderDirection.RightToLeft : SliderDirection.LeftToRight;
        var lostTrack = Filled(o, "Lost");
        var lostFill = Filled(lostTrack, "Fill");
        var lostImage = lostFill.AddComponent<Image>(i => { i.Color = Palette.Gold; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = cornerRadius; });
        var lost = lostTrack.AddComponent<Slider>(s => { s.FillRect = lostFill.GetComponent<RectTransform>(); s.Direction = direction; s.Interactable = false; s.Value = 1f; });
        var f = Filled(o, "Fill");
        f.AddComponent<Image>(i => { i.Color = fill; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = cornerRadius; });
        var health = o.AddComponent<Slider>(s => { s.FillRect = f.GetComponent<RectTransform>(); s.Direction = direction; s.Interactable = false; s.Value = 1f; });
        var drain = o.AddComponent<HealthDrain>(d => { d.health = health; d.lost = lost; d.lostImage = lostImage; d.lostColor = Palette.Gold; });
        return (health, drain);
    }
}

/// <summary>The fight UI's colours.</summary>
public static class Palette
{
    public static readonly Color Ink = new(1f, 1f, 1f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color Shade = new(0.03f, 0.03f, 0.06f, 0.72f);
    public static readonly Color Panel = new(0.08f, 0.09f, 0.16f, 0.92f);
    /// <summary>The panels' navy, opaque: the outline of gold lettering over the fight.</summary>
    public static readonly Color Navy = new(0.06f, 0.07f, 0.16f);
    // Opaque: through a see-through track the red banners in the stands read as health left.
    public static readonly Color BarBack = new(0.1f, 0.1f, 0.12f);
    public static readonly Color PlayerBar = new(0.25f, 0.85f, 0.35f);
    public static readonly Color EnemyBar = new(0.92f, 0.25f, 0.2f);
    public static readonly Color Primary = new(0.85f, 0.25f, 0.2f);
    public static readonly Color Secondary = new(0.22f, 0.32f, 0.58f);
    public static readonly Color Confirm = new(0.2f, 0.6f, 0.3f);
    /// <summary>The player's own mark: a cyan no fighter of the roster wears.</summary>
    public static readonly Color PlayerMark = new(0.25f, 0.95f, 1f);
}
