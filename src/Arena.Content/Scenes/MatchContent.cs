using Arena.Content.Fighters;
using Arena.Content.Roster;
using Arena.Game;
using Arena.Platform;

namespace Arena.Content.Scenes;

/// <summary>The roster, the input hub resource and the fight scene "Game".</summary>
public static class MatchContent
{
    public static void Install(Engine engine)
    {
        var roster = RosterContent.Create(FighterClips.Create(), FighterEffects.Create());
        var hub = SceneObject.CreateTemplate("InputManager");
        hub.AddComponent<InputManager>();
        engine.Resources.Register("InputManager", hub);
        engine.Scenes.Add(GameScene.Create(roster));
        Services.AdvertContent.Install(engine, roster);
    }
}
