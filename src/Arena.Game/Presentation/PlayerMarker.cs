using System.Numerics;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>
/// Marks the player's fighter in play, the one the fight camera follows: a coloured ring on the canvas
/// under its feet and a small "P1" tag over its head, so a mirror match or a line-up of look-alikes
/// reads at a glance. The ring goes by where the body is over the ground, the bone its blob shadow follows
/// (the hips): the object's own place stays behind while the fighter gets up after a knockdown. The tag
/// keeps over the head bone, so it comes down with a fighter that falls and stays over one lying still.
/// </summary>
public sealed class PlayerMarker : Component
{
    /// <summary>A flat ring in the arena, moved under the fighter's feet.</summary>
    public SceneObject? ring;
    /// <summary>The tag on the HUD, anchored at the canvas' bottom left with its pivot at its bottom centre.</summary>
    public RectTransform? tag;
    /// <summary>The bone the tag keeps over; a fighter without one has the tag at <see cref="tagHeight"/> over its feet.</summary>
    public string headBone = "Head";
    /// <summary>Height of the tag over the head bone, in world units.</summary>
    public float overHead = 0.3f;
    public float tagHeight = 2.1f;
    public float ringHeight = 0.015f;

    CameraFollow? follow;
    int followVersion = -1;
    SceneObject? bodyOf;
    Transform? body;
    Transform? head;
    RenderWorld? world;
    UISystem? ui;

    protected override void LateUpdate()
    {
        // Outside a fight there is no camera to follow: search again only when the scene has changed.
        var engine = SceneObject.Engine!;
        if (!follow.IsAlive() && followVersion != engine.SceneVersion)
        {
            followVersion = engine.SceneVersion;
            follow = SceneObject.FindObjectOfType<CameraFollow>();
        }
        var fighter = follow?.target;
        bool shown = fighter.IsAlive() && fighter.CompareTag("Player");
        if (ring != null && ring.ActiveSelf != shown) ring.SetActive(shown);
        if (!shown)
        {
            tag?.SceneObject.SetActive(false);
            return;
        }
        if (bodyOf != fighter)
        {
            bodyOf = fighter;
            body = fighter!.GetComponentInChildren<SimpleBlobShadow>(includeInactive: true)?.FollowBone?.Transform;
            head = fighter.Transform.FindDeep(headBone);
        }
        var root = fighter!.Transform.Position;
        var hips = body != null && body.SceneObject.IsAlive() ? body.Position : root;
        var feet = new Vector3(hips.X, root.Y, hips.Z);
        if (ring != null) ring.Transform.Position = new Vector3(feet.X, ringHeight, feet.Z);
        if (tag == null) return;

        var cam = Camera.Main;
        world ??= engine.GetSystem<RenderWorld>();
        ui ??= engine.GetSystem<UISystem>();
        var over = head != null && head.SceneObject.IsAlive() ? head.Position + Vector3.UnitY * overHead : feet + Vector3.UnitY * tagHeight;
        var screen = cam?.WorldToScreenPoint(over, new Vector2(world.ScreenWidth, world.ScreenHeight)) ?? default;
        bool visible = cam != null && screen.Z > 0f;
        if (tag.SceneObject.ActiveSelf != visible) tag.SceneObject.SetActive(visible);
        if (!visible) return;
        // Canvas y runs down, the tag's anchored position up from the bottom edge.
        var point = ui.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        tag.AnchoredPosition = new Vector2(point.X, ui.CanvasSize.Y - point.Y);
    }
}
