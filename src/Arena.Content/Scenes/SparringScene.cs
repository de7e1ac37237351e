using System.Numerics;
using Arena.Content.Presentation;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Content.Scenes;

/// <summary>
/// "Sparring": the training ring with the fight camera, the fight's sounds and one opponent facing the
/// player's fighter; the fight runs from the start and ends when one of them falls.
/// </summary>
public static class SparringScene
{
    public const string Name = "Sparring";
    public const string OpponentName = "Opponent Flash";

    public static readonly Vector3 PlayerStart = new(-2.5f, 0f, 0f);
    public static readonly Vector3 OpponentStart = new(2.5f, 0f, 0f);

    // Higher and further back than the training camera, looking down onto the canvas, so both fighters
    // and the ring fill the view; held where the walls stay in sight.
    public const float CameraDistance = 7.5f, CameraHeightOffset = -3.4f, CameraViewAngle = -30f;

    /// <summary>The fight camera for this ring.</summary>
    public static SceneObject Camera() => FightCamera.Template(
        CameraDistance, CameraHeightOffset, CameraViewAngle,
        minLeft: TrainingScene.RingHalfWidth - 4.5f, maxRight: -(TrainingScene.RingHalfWidth - 4.5f));

    public static SceneDefinition Create(SceneObject player, SceneObject opponent)
    {
        var training = TrainingScene.Create(player);
        var camera = Camera();
        var audio = FightSounds.AudioPlayerTemplate();
        var sounds = FightSounds.SoundManagerTemplate();
        return new SceneDefinition(Name, engine =>
        {
            int first = engine.Objects.Count;
            training.Build(engine);

            // The training camera stands still; the fight camera replaces it.
            var still = FindRoot(engine, first, "Main Camera");
            still?.SetActive(false);
            still?.Destroy();

            FindRoot(engine, first, player.Name + "(Clone)")!.Transform.Position = PlayerStart;
            Barriers();
            SceneObject.Instantiate(camera);
            SceneObject.Instantiate(audio);
            SceneObject.Instantiate(sounds);
            var enemy = SceneObject.Instantiate(opponent, OpponentStart, Quaternion.Identity);
            enemy.Name = OpponentName;
            new SceneObject("FightTrack").AddComponent<FightTrack>();
        });
    }

    /// <summary>
    /// Invisible walls above the ring's own: two fighters pressed together against a low wall can squeeze
    /// one of them over it, and a fighter outside the ring can never come back.
    /// </summary>
    static void Barriers()
    {
        float w = TrainingScene.RingHalfWidth + 0.5f, d = TrainingScene.RingHalfDepth + 0.5f;
        const float height = 4f, thickness = 0.3f;
        foreach (var (name, centre, size) in new[]
        {
            ("BarrierLeft", new Vector3(w, height / 2f, 0f), new Vector3(thickness, height, d * 2f)),
            ("BarrierRight", new Vector3(-w, height / 2f, 0f), new Vector3(thickness, height, d * 2f)),
            ("BarrierBack", new Vector3(0f, height / 2f, -d), new Vector3(w * 2f, height, thickness)),
            ("BarrierFront", new Vector3(0f, height / 2f, d), new Vector3(w * 2f, height, thickness)),
        })
        {
            var barrier = new SceneObject(name) { Layer = Layers.Environment };
            barrier.Transform.Position = centre;
            barrier.AddComponent<BoxCollider>(b => b.Size = size);
        }
    }

    static SceneObject? FindRoot(Engine engine, int from, string name)
    {
        for (int i = from; i < engine.Objects.Count; i++)
        {
            var o = engine.Objects[i];
            if (o.Transform.Parent == null && o.Name == name) return o;
        }
        return null;
    }
}

/// <summary>Starts the sound manager's fight track when the ring opens.</summary>
public sealed class FightTrack : Component
{
    protected override void Start() => SoundManager._instance?.playBg(1);
}
