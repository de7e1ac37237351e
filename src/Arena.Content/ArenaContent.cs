using Arena.Content.FrontEnd;
using Arena.Content.Scenes;
using Arena.Platform;

namespace Arena.Content;

/// <summary>Everything an editor would hold for the game: the build list of scenes and the named resources.</summary>
public static class ArenaContent
{
    public const string FightScene = "Game";

    public static void Install(Engine engine)
    {
        engine.Scenes.Add(ConsentScene.Definition);
        engine.Scenes.Add(LoadingSplashScene.Definition);
        engine.Scenes.Add(DemoScene.Definition);
        Fighters.FighterContent.Install(engine);
        Opponents.OpponentContent.Install(engine);
        MatchContent.Install(engine);
        engine.Scenes.AddUnlisted(AdsDemoScene.Definition);
    }
}
