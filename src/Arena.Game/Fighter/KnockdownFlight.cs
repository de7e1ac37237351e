using System.Numerics;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Fighter;

/// <summary>
/// Keeps a knocked-down fighter on the canvas: the flight's sideways speed is cut, or turned back off
/// the ropes, so that the body lying behind its feet lands short of them.
/// </summary>
public static class KnockdownFlight
{
    /// <summary>How far a fighter lying on its back reaches beyond its feet, with a little room to spare.</summary>
    public const float LyingReach = 1.9f;

    /// <summary>
    /// The sideways speed of a flight away along <paramref name="away"/> (+1 towards +x, −1 towards −x),
    /// launched at <paramref name="upSpeed"/> with at most <paramref name="speed"/> sideways, for a fighter
    /// whose feet are at <paramref name="feet"/>; <paramref name="ropeLayers"/> are what it must land short of.
    /// </summary>
    public static float SidewaysSpeed(Vector3 feet, int away, float speed, float upSpeed, int ropeLayers)
    {
        if (ropeLayers == 0 || away == 0) return speed * away;
        float flight = 2f * upSpeed / -Physics.Gravity.Y;
        float reach = speed * flight + LyingReach;
        // Waist high: the ropes are walls, the canvas is not in the way.
        if (!Physics.Raycast(feet + Vector3.UnitY, new Vector3(away, 0f, 0f), out var hit, reach, ropeLayers)) return speed * away;
        return Math.Clamp((hit.Distance - LyingReach) / flight, -speed, speed) * away;
    }

    /// <summary>
    /// How far a fighter down at <paramref name="feet"/>, lying towards <paramref name="away"/>, must slide
    /// back so its body is inside the ropes (0 when it is).
    /// </summary>
    public static float Overshoot(Vector3 feet, int away, int ropeLayers)
    {
        if (ropeLayers == 0 || away == 0) return 0f;
        if (!Physics.Raycast(feet + Vector3.UnitY, new Vector3(away, 0f, 0f), out var hit, LyingReach, ropeLayers)) return 0f;
        return LyingReach - hit.Distance;
    }

    /// <summary>
    /// After the landing, one physics step of sliding a fighter whose body lies across the ropes back in.
    /// It moves the body itself, so a fighter standing over it is pushed aside rather than holding it
    /// there. True while it slides; the caller then gives the body no sideways speed of its own.
    /// </summary>
    public static bool SlideBack(Transform fighter, int away, int ropeLayers)
    {
        float back = Overshoot(fighter.Position, away, ropeLayers);
        if (back <= 0.01f) return false;
        fighter.Position -= new Vector3(away * MathF.Min(back, SlideBackSpeed * Time.FixedDeltaTime), 0f, 0f);
        return true;
    }

    /// <summary>
    /// The velocity for one step of the slide to a stop after the landing, <paramref name="t"/> of the way
    /// (0..1) from the landing velocity <paramref name="from"/> to none sideways; with no sideways speed while
    /// <see cref="SlideBack"/> moves the body in off the ropes.
    /// </summary>
    public static Vector3 SlideVelocity(Vector3 from, float t, Rigidbody? body, Transform fighter, int away, int ropeLayers)
    {
        float vy = body?.Velocity.Y ?? 0f;
        var v = Vector3.Lerp(new Vector3(from.X, vy + Physics.GravityPerStep, from.Z), new Vector3(0f, vy, 0f), t);
        if (SlideBack(fighter, away, ropeLayers)) v.X = 0f;
        return v;
    }

    const float SlideBackSpeed = 5f;
}
