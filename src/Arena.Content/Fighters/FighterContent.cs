using Arena.Content.Presentation;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Infrastructure;
using Arena.Platform;

namespace Arena.Content.Fighters;

/// <summary>The fighters' shared content: clips, the player controller, effects, "Flash", the settings, the fight camera and the training scene.</summary>
public static class FighterContent
{
    /// <summary>Installs the shared content; returns the practice scene "Training".</summary>
    public static SceneDefinition Install(Engine engine)
    {
        var clips = FighterClips.Create();
        var controller = PlayerAnimatorController.Create(clips);
        var effects = FighterEffects.Create();
        var flash = PlayerFighterTemplate.Create(Flash.Look, Flash.Moves, controller, effects);
        // Flash speaks in the roster's first voice, as the roster's own Flash does.
        flash.GetComponent<PlayerCombat>()!.voice = 0;
        engine.Resources.Register("GameSettings", new GameSettings());
        engine.Resources.Register("Flash", flash);
        var camera = ArenaRing.Camera();
        engine.Resources.Register(FightCamera.ResourceName, camera);
        return TrainingScene.Create(flash, camera);
    }
}
