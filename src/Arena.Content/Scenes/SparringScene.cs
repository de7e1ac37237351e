/*
 * Assembles the sparring scene on top of the training scene's ring, player and camera. Create
 * makes the sound templates once; the callback then builds the fighters, sounds, SparringRing and
 * FightTrack each time the scene is built. SparringRing receives the same templates and start
 * points used for the first pair, so replacements can match them.
 */
using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.Presentation;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Content.Scenes;

/// <summary>
/// "Sparring": the training ring with the fight's sounds and one opponent facing the player's fighter;
/// the fight runs from the start, and a knocked-out fighter on either side makes way for a fresh one.
/// </summary>
public static class SparringScene
{
    public const string Name = "Sparring";
    public const string OpponentName = "Opponent Flash";

    public static readonly Vector3 PlayerStart = new(-2.5f, 0f, 0f);
    public static readonly Vector3 OpponentStart = new(2.5f, 0f, 0f);

    public static SceneDefinition Create(SceneObject player, SceneObject opponent, SceneObject camera)
    {
        var audio = FightSounds.AudioPlayerTemplate();
        var sounds = FightSounds.SoundManagerTemplate();
        return new SceneDefinition(Name, _ =>
        {
            // Resolved inside the callback, not in Create, so the pick is looked up when the scene
            // is built; the two selectors name the roster list and the index into it.
            var playerTemplate = TrainingScene.Picked(player, static r => r.playerPrefabs, static d => d.CurrentPlayer);
            FightUI.PracticeBars(TrainingScene.Build(playerTemplate, camera, PlayerStart));
            SceneObject.Instantiate(audio);
            SceneObject.Instantiate(sounds);
            var picked = TrainingScene.Picked(opponent, static r => r.enemiesPrefanbs, static d => d.OponentPlayer);
            var enemy = SceneObject.Instantiate(picked, OpponentStart, Quaternion.Identity);
            // The live opponent carries the same name that SparringRing is given below; keep both
            // on OpponentName.
            enemy.Name = OpponentName;
            new SceneObject("SparringRing").AddComponent<SparringRing>(r =>
            {
                // This is the template, not the enemy instance, so it stays usable after that
                // fighter is gone.
                r.opponentTemplate = picked;
                r.opponentName = OpponentName;
                r.opponentStart = OpponentStart;
                r.playerTemplate = playerTemplate;
                r.playerStart = PlayerStart;
                r.playerRotation = PlayerFighterTemplate.StartRotation;
            });
            new SceneObject("FightTrack").AddComponent<FightTrack>();
        });
    }
}
