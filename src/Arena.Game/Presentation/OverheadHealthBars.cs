using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>
/// Royal rumble: a small health bar over the head of each opponent standing in the ring, so every one
/// of them can be read at a glance and not only the one the HUD's bar shows. Outside a rumble they stay hidden.
/// </summary>
public sealed class OverheadHealthBars : Component
{
    /// <summary>The bars, anchored at the canvas' bottom left with their pivot at their bottom centre.</summary>
    public List<OverheadBar> bars = new();
    public string headBone = "Head";
    /// <summary>Height of a bar over the head bone, in world units.</summary>
    public float overHead = 0.5f;
    public float heightWithoutHead = 2.2f;
    /// <summary>Canvas units kept clear under the top edge, where the HUD's health bars are.</summary>
    public float topClearance = 104f;

    readonly List<SceneObject> opponents = new(8);
    int opponentsVersion = -1;
    RenderWorld? world;
    UISystem? ui;

    protected override void LateUpdate()
    {
        int used = 0;
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble && Camera.Main is { } cam)
        {
            SceneQuery.FindWithTag("Enemy", opponents, ref opponentsVersion);
            var engine = SceneObject.Engine!;
            world ??= engine.GetSystem<RenderWorld>();
            ui ??= engine.GetSystem<UISystem>();
            var screenSize = new Vector2(world.ScreenWidth, world.ScreenHeight);
            foreach (var opponent in opponents)
            {
                if (used == bars.Count) break;
                if (!opponent.IsAlive() || !opponent.ActiveInHierarchy || opponent.GetComponent<EnemyAI>() is not { isDead: false }) continue;
                if (Place(bars[used], opponent, cam, screenSize)) used++;
            }
        }
        Unstack(used);
        for (int i = used; i < bars.Count; i++)
        {
            bars[i].fighter = null;
            if (bars[i].root is { } r && r.SceneObject.ActiveSelf) r.SceneObject.SetActive(false);
        }
    }

    /// <summary>Opponents close together would have their bars over each other: a later one goes up over an earlier one.</summary>
    void Unstack(int used)
    {
        for (int j = 1; j < used; j++)
        {
            var b = bars[j].root!;
            if (!b.SceneObject.ActiveSelf) continue;
            for (int i = 0; i < j; i++)
            {
                var a = bars[i].root!;
                if (!a.SceneObject.ActiveSelf) continue;
                var pa = a.AnchoredPosition;
                var pb = b.AnchoredPosition;
                if (MathF.Abs(pa.X - pb.X) >= a.SizeDelta.X + StackGap || MathF.Abs(pa.Y - pb.Y) >= a.SizeDelta.Y + StackGap) continue;
                float over = pa.Y + a.SizeDelta.Y + StackGap;
                b.AnchoredPosition = new Vector2(pb.X, over <= Highest(b) ? over : pa.Y - b.SizeDelta.Y - StackGap);
            }
        }
    }

    const float StackGap = 4f;

    /// <summary>The highest a bar's bottom edge goes: under the HUD's health bars.</summary>
    float Highest(RectTransform bar) => ui!.CanvasSize.Y - topClearance - bar.SizeDelta.Y;

    bool Place(OverheadBar bar, SceneObject opponent, Camera cam, Vector2 screenSize)
    {
        if (bar.root == null) return false;
        if (bar.fighter != opponent)
        {
            bar.fighter = opponent;
            bar.health = opponent.GetComponent<HealthSystem>();
            bar.head = opponent.Transform.FindDeep(headBone);
            bar.drain?.Snap();
            if (bar.name != null) bar.name.Value = opponent.GetComponent<EnemyActions>()?.enemyName ?? "";
        }
        var over = bar.head != null && bar.head.SceneObject.IsAlive()
            ? bar.head.Position + Vector3.UnitY * overHead
            : opponent.Transform.Position + Vector3.UnitY * heightWithoutHead;
        var screen = cam.WorldToScreenPoint(over, screenSize);
        bool visible = screen.Z > 0f && bar.health != null;
        if (bar.root.SceneObject.ActiveSelf != visible) bar.root.SceneObject.SetActive(visible);
        if (!visible) return true;
        var point = ui!.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        // Canvas y runs down, the bar's anchored position up from the bottom edge.
        bar.root.AnchoredPosition = new Vector2(point.X, MathF.Min(ui.CanvasSize.Y - point.Y, Highest(bar.root)));
        if (bar.slider != null) bar.slider.Value = (float)bar.health!.CurrentHp / bar.health.MaxHp;
        return true;
    }
}

/// <summary>One bar of <see cref="OverheadHealthBars"/> and the opponent it shows.</summary>
public sealed class OverheadBar
{
    public RectTransform? root;
    public Slider? slider;
    public HealthDrain? drain;
    public Text? name;
    public SceneObject? fighter;
    public HealthSystem? health;
    public Transform? head;
}
