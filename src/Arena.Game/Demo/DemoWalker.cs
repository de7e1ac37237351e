/*
 * Moves the figure in world X and Z from the arrow keys plus the first two joypad axes, and
 * animates it by code alone. Position and heading change only while there is input, whereas the
 * limb and body pose is worked out every frame from phase and swing, so a stopped figure eases
 * back to rest.
 */
using System.Numerics;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Demo;

/// <summary>The demo's figure: walks on the floor with the arrow keys, turning to face its way, limbs swinging.</summary>
public sealed class DemoWalker : Component
{
    public float Speed = 3f;
    public float TurnSpeed = 720f;
    public float Bound = 6.3f;
    public Transform? Body;
    public Transform? LeftLeg;
    public Transform? RightLeg;
    public Transform? LeftArm;
    public Transform? RightArm;

    float phase;
    /// <summary>
    /// Strength of the swing, from 0 at rest to 1 walking; it takes 0.2 seconds to cross that
    /// range.
    /// </summary>
    float swing;
    // Starts facing the camera.
    float heading = 180f;

    protected override void Awake() => Transform.Rotation = MathX.FromEulerDegrees(0f, heading, 0f);

    protected override void Update()
    {
        var move = Vector3.Zero;
        if (Input.GetKey(Key.Left)) move.X -= 1f;
        if (Input.GetKey(Key.Right)) move.X += 1f;
        if (Input.GetKey(Key.Up)) move.Z += 1f;
        if (Input.GetKey(Key.Down)) move.Z -= 1f;
        move += new Vector3(Input.GetJoypadAxis(0), 0f, Input.GetJoypadAxis(1));
        bool walking = move.LengthSquared() > 0.01f;
        if (walking)
        {
            // Only longer input is cut to 1: two keys give no extra speed, and a half-pushed stick
            // still walks slower.
            if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
            var p = Transform.Position + move * Speed * Time.DeltaTime;
            Transform.Position = new Vector3(Math.Clamp(p.X, -Bound, Bound), p.Y, Math.Clamp(p.Z, -Bound, Bound));
            float target = MathF.Atan2(move.X, move.Z) * MathX.Rad2Deg;
            // Wraps the difference so the turn takes the short way round: from 180 to -170 gives
            // 190 - 180 = 10 degrees, not -350.
            float delta = (target - heading + 540f) % 360f - 180f;
            heading += Math.Clamp(delta, -TurnSpeed * Time.DeltaTime, TurnSpeed * Time.DeltaTime);
            Transform.Rotation = MathX.FromEulerDegrees(0f, heading, 0f);
            phase += Time.DeltaTime * 9f;
        }
        swing = MathX.MoveTowards(swing, walking ? 1f : 0f, Time.DeltaTime * 5f);
        float angle = MathF.Sin(phase) * 35f * swing;
        Turn(LeftLeg, angle);
        Turn(RightLeg, -angle);
        Turn(LeftArm, -angle * 0.8f);
        Turn(RightArm, angle * 0.8f);
        if (Body != null) Body.LocalPosition = new Vector3(0f, 1.2f + MathF.Abs(MathF.Sin(phase)) * 0.06f * swing, 0f);
    }

    static void Turn(Transform? limb, float degrees)
    {
        if (limb != null) limb.LocalRotation = MathX.FromEulerDegrees(degrees, 0f, 0f);
    }
}
