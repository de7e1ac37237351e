using Arena.Content.Fighters;
using Arena.Content.Presentation;
using Arena.Content.Scenes;
using Arena.Platform;

namespace Arena.Content.Opponents;

/// <summary>The opponents, the fight sounds, their named resources, and the "Sparring" scene.</summary>
public static class OpponentContent
{
    /// <summary>Resource name of the "Flash" opponent template (the player template owns "Flash").</summary>
    public const string FlashOpponent = "FlashOpponent";

    /// <summary>Installs the opponents; returns the practice scene "Sparring" (null without its resources).</summary>
    public static SceneDefinition? Install(Engine engine)
    {
        var clips = FighterClips.Create();
        var effects = FighterEffects.Create();
        var moves = OpponentMoves.Flash;
        var controller = OpponentAnimatorController.Create(clips, moves.Triggers);
        var flash = OpponentFighterTemplate.Create(Flash.Look, moves, controller, effects, EnemyNames.Text);

        engine.Resources.Register(FlashOpponent, flash);
        engine.Resources.Register("HitEffect", effects.Hit);
        engine.Resources.Register(EnemyNames.ResourceName, EnemyNames.Text);
        engine.Resources.Register("AudioPlayer", FightSounds.AudioPlayerTemplate());
        engine.Resources.Register("SoundManager", FightSounds.SoundManagerTemplate());

        var player = engine.Resources.Load<SceneObject>("Flash");
        var camera = engine.Resources.Load<SceneObject>(FightCamera.ResourceName);
        return player != null && camera != null ? SparringScene.Create(player, flash, camera) : null;
    }
}
