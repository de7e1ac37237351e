using System.Numerics;
using Arena.Platform.Physics;

namespace Arena.Game.Fighter;

/// <summary>
/// A velocity written by a fighter's logic during the frame and handed to its body at the next physics
/// step, so bodies only ever change speed inside the step.
/// </summary>
public struct PendingVelocity
{
    Vector3 velocity;
    bool pending;

    public readonly bool IsPending => pending;

    public void Set(Vector3 value)
    {
        velocity = value;
        pending = true;
    }

    /// <summary>Gives the pending velocity to <paramref name="body"/>, if there is one and a body to take it.</summary>
    public void ApplyTo(Rigidbody? body)
    {
        if (!pending || body == null) return;
        body.Velocity = velocity;
        pending = false;
    }
}
