using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.UI;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Content.Scenes;

/// <summary>
/// "Training": the player's fighter alone in the fight ring under the fight camera, the on-screen
/// controls, and the fight running from the start.
/// </summary>
public static class TrainingScene
{
    public const string Name = "Training";

    public static SceneDefinition Create(SceneObject fighter, SceneObject camera) => new(Name, _ => Build(fighter, camera, Vector3.Zero));

    /// <summary>The practice ring every practice scene starts from; returns the player's fighter.</summary>
    internal static SceneObject Build(SceneObject fighterTemplate, SceneObject camera, Vector3 playerStart)
    {
        new SceneObject("GlobalGameData").AddComponent<GlobalGameDataManager>();
        ArenaRing.Build();

        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>(r => r.Fill());
        var controls = TouchScreenControls.Build(canvas);
        canvas.AddComponent<UIManager>(m => m.UIMenus = [new UI_Screen { UI_Name = TouchScreenControls.ScreenName, UI_Gameobject = controls }]);

        new SceneObject("InputManager").AddComponent<InputManager>();
        var player = SceneObject.Instantiate(fighterTemplate, playerStart, PlayerFighterTemplate.StartRotation);
        SceneObject.Instantiate(camera);
        new SceneObject("FightStarter").AddComponent<FightStarter>();
        return player;
    }
}

/// <summary>Practice has no countdown: the fight runs from the first frame.</summary>
public sealed class FightStarter : Component
{
    protected override void Start()
    {
        if (GlobalGameDataManager._instance is { } data) data.fight = true;
    }
}
