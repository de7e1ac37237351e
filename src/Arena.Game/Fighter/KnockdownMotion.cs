using System.Numerics;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;

namespace Arena.Game.Fighter;

/// <summary>
/// One knockdown, the same for the player's fighter and the opponents: thrown away from the blow, up
/// and over, down on the canvas with a thud and one puff of dust, a slide to a stop, a while on the
/// floor, then up again. It lives in the fighter and is advanced by its physics step, where velocities
/// are written; what differs between fighters comes in through <see cref="Start"/> and
/// <see cref="IKnockdownBody"/>.
/// </summary>
public struct KnockdownMotion
{
    enum Phase { None, Struck, TakingOff, Rising, Falling, Sliding, Lying, GettingUp }

    Phase phase;
    SceneObject? inflictor;
    float knockback, upSpeed, floorTime, standUpTime;
    int ropeLayers;
    bool keepsJumpWeight;
    int away;
    float sideways;
    Vector3 landing;
    float slid;
    float until;

    /// <summary>
    /// Struck down by <paramref name="inflictor"/>: the throw begins at the next physics step, at most
    /// <paramref name="knockback"/> sideways and <paramref name="upSpeed"/> up, landing short of
    /// <paramref name="ropeLayers"/>. <paramref name="keepsJumpWeight"/>: a fighter struck out of a jump
    /// keeps the weight its jump had. It lies <paramref name="floorTime"/> seconds once it has slid to a
    /// stop, and takes <paramref name="standUpTime"/> to get up.
    /// </summary>
    public void Start(SceneObject? inflictor, float knockback, float upSpeed, int ropeLayers, bool keepsJumpWeight, float floorTime, float standUpTime)
    {
        phase = Phase.Struck;
        this.inflictor = inflictor;
        this.knockback = knockback;
        this.upSpeed = upSpeed;
        this.ropeLayers = ropeLayers;
        this.keepsJumpWeight = keepsJumpWeight;
        this.floorTime = floorTime;
        this.standUpTime = standUpTime;
    }

    /// <summary>Ends the knockdown where it is (another blow, or death); the fighter is told nothing.</summary>
    public void Stop()
    {
        phase = Phase.None;
        inflictor = null;
    }

    /// <summary>One physics step of the knockdown, after the fighter's pending velocity went to its body.</summary>
    public void Step(IKnockdownBody fighter, UnitAnimator? animator, Rigidbody? body)
    {
        switch (phase)
        {
            case Phase.Struck:
                away = -(int)fighter.FaceInflictor(inflictor);
                inflictor = null;
                sideways = KnockdownFlight.SidewaysSpeed(fighter.Transform.Position, away, knockback, upSpeed, ropeLayers);
                // With the world's gravity alone a fighter struck out of a jump sailed up over the ropes,
                // far above where its jump would have turned.
                keepsJumpWeight &= !fighter.IsGrounded();
                animator?.SetAnimatorTrigger("KnockDown_Up");
                phase = Phase.TakingOff;
                goto case Phase.TakingOff;
            case Phase.TakingOff:
                if (fighter.IsGrounded())
                {
                    fighter.SetVelocity(new Vector3(sideways, upSpeed, 0f));
                    return;
                }
                phase = Phase.Rising;
                goto case Phase.Rising;
            case Phase.Rising:
                if (body != null && body.Velocity.Y >= 0f)
                {
                    // Straight to the body: a pending velocity is read before the world's own gravity, which would undo it.
                    if (keepsJumpWeight) body.Velocity += Vector3.UnitY * Physics.GravityPerStep;
                    return;
                }
                animator?.SetAnimatorTrigger("KnockDown_Down");
                phase = Phase.Falling;
                goto case Phase.Falling;
            case Phase.Falling:
                if (!fighter.IsGrounded()) return;
                animator?.SetAnimatorTrigger("KnockDown_End");
                Camera.Main?.GetComponent<CamShake>()?.Shake(LandingShake);
                animator?.ShowDustEffectLand();
                GlobalAudioPlayer.PlaySFXAtPosition("Drop", fighter.Transform.Position);
                fighter.Landed();
                landing = body?.Velocity ?? Vector3.Zero;
                slid = 0f;
                phase = Phase.Sliding;
                goto case Phase.Sliding;
            case Phase.Sliding:
                if (slid < 1f)
                {
                    fighter.SetVelocity(KnockdownFlight.SlideVelocity(landing, slid, body, fighter.Transform, away, ropeLayers));
                    slid += Time.FixedDeltaTime / SlideTime;
                    return;
                }
                fighter.SetVelocity(Vector3.Zero);
                until = Time.GameTime + floorTime;
                phase = Phase.Lying;
                goto case Phase.Lying;
            case Phase.Lying:
                if (!Due) return;
                animator?.SetAnimatorTrigger("StandUp");
                fighter.StandsUp();
                until = Time.GameTime + standUpTime;
                phase = Phase.GettingUp;
                goto case Phase.GettingUp;
            case Phase.GettingUp:
                if (!Due) return;
                phase = Phase.None;
                fighter.Up();
                return;
        }
    }

    // Game time stands still between the physics steps of one frame: the wait ends in the first step of
    // the frame that reaches it, as a timed wait would.
    readonly bool Due => Time.GameTime >= until - 1e-5f;

    const float SlideTime = 0.5f;
    const float LandingShake = 0.3f;
}

/// <summary>A fighter a knockdown throws: its body, and what it does itself at each turn of the knockdown.</summary>
public interface IKnockdownBody
{
    Transform Transform { get; }
    bool IsGrounded();
    /// <summary>The velocity the body takes at the next physics step.</summary>
    void SetVelocity(Vector3 velocity);
    /// <summary>Turns to face <paramref name="inflictor"/> as the throw begins; the way it now faces (it flies the other way).</summary>
    DIRECTION FaceInflictor(SceneObject? inflictor);
    /// <summary>Down on the canvas, about to slide.</summary>
    void Landed();
    /// <summary>Getting up off the floor.</summary>
    void StandsUp();
    /// <summary>Up again and ready.</summary>
    void Up();
}
