using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.Items;
using Arena.Content.Presentation;
using Arena.Content.UI;
using Arena.Game.Controls;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Content.Scenes;

/// <summary>
/// "Training": the player's fighter alone in the fight ring under the fight camera, the on-screen
/// controls, the fight running from the start, and things to try: the three weapons, a health kit,
/// a crate and a barrel to break.
/// </summary>
public static class TrainingScene
{
    public const string Name = "Training";

    // Off the fighter's start line and out of reach of its first blows: a short walk to each.
    public static readonly Vector3 BatSpot = new(1.6f, 0f, 1.4f), SwordSpot = new(-1.6f, 0f, 1.4f), StaffSpot = new(3.4f, 0f, 1.4f),
        HealthSpot = new(-3.4f, 0f, 1.4f), CrateSpot = new(4.6f, 0f, -1.9f), BarrelSpot = new(-4.6f, 0f, -1.9f);

    public static SceneDefinition Create(SceneObject fighter, SceneObject camera) => new(Name, _ =>
    {
        Build(Picked(fighter, static r => r.playerPrefabs, static d => d.CurrentPlayer), camera, Vector3.Zero);
        if (Resources.Load<SceneObject>("AudioPlayer") is { } audio) SceneObject.Instantiate(audio);
        var items = ItemContent.Shared;
        foreach (var (item, at) in new[] { (items.Bat, BatSpot), (items.Sword, SwordSpot), (items.Staff, StaffSpot), (items.HealthKit, HealthSpot),
                     (items.Crate, CrateSpot), (items.Barrel, BarrelSpot) })
            ItemContent.Place(item, at);
    });

    /// <summary>The practice ring every practice scene starts from, with the fighter the scene picked; returns its canvas.</summary>
    internal static SceneObject Build(SceneObject fighterTemplate, SceneObject camera, Vector3 playerStart)
    {
        new SceneObject("GlobalGameData").AddComponent<GlobalGameDataManager>();
        ArenaRing.Build();

        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>(r => r.Fill());
        var controls = TouchScreenControls.Build(canvas);
        canvas.AddComponent<UIManager>(m => m.UIMenus = [new UI_Screen { UI_Name = TouchScreenControls.ScreenName, UI_Gameobject = controls }]);
        // Sparring is a mirror match unless picked otherwise: the player's fighter wears the fight's marks.
        canvas.AddComponent<PlayerMarker>(m => { m.ring = FightEffects.PlayerRing(); m.tag = FightUI.PlayerTag(canvas); });

        new SceneObject("InputManager").AddComponent<InputManager>();
        SceneObject.Instantiate(fighterTemplate, playerStart, PlayerFighterTemplate.StartRotation);
        SceneObject.Instantiate(camera);
        new SceneObject("FightStarter").AddComponent<FightStarter>();
        return canvas;
    }

    /// <summary>
    /// The roster's template that the run picked (the command line or the menus left their choice in the
    /// global game data), or <paramref name="practice"/> when nothing was picked.
    /// </summary>
    internal static SceneObject Picked(SceneObject practice, Func<PrefabContainer, List<SceneObject>> templates, Func<GlobalGameDataManager, int> index)
    {
        if (GlobalGameDataManager._instance is not { IsDestroyed: false } data) return practice;
        var list = Resources.Load<PrefabContainer>(MatchContent.RosterResource) is { } roster ? templates(roster) : null;
        int i = index(data);
        return list != null && i >= 0 && i < list.Count ? list[i] : practice;
    }
}
