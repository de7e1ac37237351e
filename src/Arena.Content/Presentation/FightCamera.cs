using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Rendering;

namespace Arena.Content.Presentation;

/// <summary>
/// The fight camera ("GameCamera"): the rig frames the fighters; its child, the main camera, shakes
/// relative to the rig and carries the slow motion and the listener.
/// </summary>
public static class FightCamera
{
    public const string ResourceName = "GameCamera";

    public static SceneObject Template(float minLeft, float maxRight)
    {
        var rig = SceneObject.CreateTemplate(ResourceName);
        rig.AddComponent<CameraFollow>(f =>
        {
            f.MinLeft = minLeft;
            f.MaxRight = maxRight;
        });
        var camera = rig.CreateChild("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.ClearColor = new Color(0.09f, 0.1f, 0.14f); });
        camera.AddComponent<CamShake>(s =>
        {
            s.camShakeX = SideJolt;
            s.camShakeY = DropJolt;
            s.camShakeZ = PunchIn;
            s.multiplier = 1.2f;
            s.time = 0.5f;
        });
        camera.AddComponent<CamSlowMotionDelay>();
        camera.AddComponent<HitStop>();
        // The crowd's seat, not the lens: the camera comes in close, and blows are heard from where the ring is watched.
        var listener = rig.CreateChild("Listener");
        listener.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, -4.5f);
        listener.AddComponent<AudioListener>();
        return rig;
    }

    // A blow lands: the view drops hard, springs back and rings out over the shake's [0, 0.5).
    static ShakeCurve DropJolt => new(
        new(0f, 0f), new(0.03f, -1f), new(0.09f, 0.65f), new(0.16f, -0.4f), new(0.24f, 0.22f), new(0.33f, -0.1f), new(0.42f, 0.04f), new(0.5f, 0f));

    static ShakeCurve SideJolt => new(
        new(0f, 0f), new(0.04f, 0.55f), new(0.11f, -0.45f), new(0.19f, 0.28f), new(0.28f, -0.14f), new(0.38f, 0.05f), new(0.5f, 0f));

    // A small push towards the fighters on impact.
    static ShakeCurve PunchIn => new(new(0f, 0f), new(0.03f, -0.35f), new(0.12f, 0.15f), new(0.25f, -0.05f), new(0.5f, 0f));
}
