using Arena.Content.Fighters;
using Arena.Content.FrontEnd;
using Arena.Content.Presentation;
using Arena.Content.Roster;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content.Scenes;

/// <summary>
/// The roster (also a named resource, for the practice scenes' picks), the input hub resource, the menu
/// scenes "MainMenu" and "CharSelection", the fight scene "Game" and the street stage "Game 2".
/// </summary>
public static class MatchContent
{
    public const string RosterResource = "PrefabContainer";

    /// <summary>The scenes of the game's own flow, in build-list order, and the street stage "Game 2".</summary>
    /// <param name="portraits">The roster's classic portraits from an earlier build, or null to paint them.</param>
    public static (IReadOnlyList<SceneDefinition> Flow, SceneDefinition Street) Install(Engine engine, IReadOnlyList<Texture?>? portraits)
    {
        var roster = RosterContent.Create(FighterEffects.Create(), portraits);
        engine.Resources.Register(RosterResource, roster.Container);
        var hub = SceneObject.CreateTemplate("InputManager");
        hub.AddComponent<InputManager>();
        engine.Resources.Register("InputManager", hub);

        // On show each fighter stands as it fights: one controller per style.
        var styleControllers = Enum.GetValues<FightStyle>().ToDictionary(s => s, s => ShowroomAnimatorController.Create(FighterStance.For(s)));
        var showroom = RosterTable.InRosterOrder.Select(e =>
        {
            var model = ShowroomFighter.Create(e.Look, styleControllers[e.Style]);
            model.AddComponent<MoveList>(m => m.text = MoveListText.For(e));
            return model;
        }).ToList();
        // Opponents on show wear the stored skin the fight will give them.
        var opponentShowroom = RosterTable.InRosterOrder.Select((e, i) =>
        {
            var model = ShowroomFighter.Create(e.Look, styleControllers[e.Style]);
            RosterContent.AddSkinApplier(model, i, roster.Skins);
            return model;
        }).ToList();
        var sounds = FightSounds.SoundManagerTemplate();
        Services.AdvertContent.Install(engine, roster);
        return (
        [
            MainMenuScene.Create(showroom, roster.Skins, sounds),
            CharSelectionScene.Create(showroom, opponentShowroom, roster, LeaderBoardTable.Create(), sounds),
            GameScene.Create(roster),
        ], StreetScene.Create(roster));
    }
}
