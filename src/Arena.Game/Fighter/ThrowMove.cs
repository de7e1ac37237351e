using System.Numerics;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Fighter;

/// <summary>
/// One fighter's throw: grab whoever stands within reach ahead, give them <see cref="escapeWindow"/> to
/// break free, then toss them. A grab at nobody leaves the thrower open for <see cref="missRecovery"/>.
/// </summary>
public sealed class ThrowMove
{
    /// <summary>How far ahead of the thrower's centre a body may stand (its own radius aside).</summary>
    public float reach = 1.1f;
    public float escapeWindow = 0.45f;
    public float missRecovery = 0.7f;
    /// <summary>Seconds the thrower takes to come out of a toss or a broken grab.</summary>
    public float recovery = 0.35f;
    public readonly DamageObject toss = new(12, null) { knockDown = true, DefenceOverride = true, hitSFX = "KickHit", collHeight = 1f };

    IThrowable? held;
    readonly List<Collider> found = new(8);

    /// <summary>Grabs the nearest throwable body within reach ahead on <paramref name="mask"/>; false when there is none.</summary>
    public bool Grab(SceneObject thrower, DIRECTION facing, float depth, int mask)
    {
        held = null;
        var pos = thrower.Transform.Position;
        float ahead = (int)facing;
        Physics.OverlapBox(pos + new Vector3(ahead * reach / 2f, 1f, 0f), new Vector3(reach / 2f, 0.6f, depth / 2f), found, mask);
        float best = float.MaxValue;
        IThrowable? nearest = null;
        foreach (var c in found)
        {
            var body = c.SceneObject;
            if (body == thrower || body.GetComponent<IThrowable>() is not { } target) continue;
            float d = (body.Transform.Position.X - pos.X) * ahead;
            if (d < 0f || d >= best) continue;
            best = d;
            nearest = target;
        }
        if (nearest == null || !nearest.Grab(thrower, escapeWindow)) return false;
        toss.inflictor = thrower;
        held = nearest;
        return true;
    }

    /// <summary>The window is over: toss the one held, or let go when it broke free. True when it was thrown.</summary>
    public bool Finish()
    {
        var target = held;
        held = null;
        if (target == null) return false;
        if (target.BreaksFree)
        {
            target.Release();
            return false;
        }
        target.Toss(toss);
        return true;
    }
}
