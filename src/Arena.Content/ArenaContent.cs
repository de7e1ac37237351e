using Arena.Content.FrontEnd;
using Arena.Content.Roster;
using Arena.Content.Scenes;
using Arena.Game.FrontEnd;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content;

/// <summary>Everything an editor would hold for the game: the build list of scenes and the named resources.</summary>
public static class ArenaContent
{
    public const string FightScene = "Game";

    /// <summary>Where a run starts when no scene is asked for: build index 0, the consent question.</summary>
    public const string StartScene = ConsentScene.Name;

    /// <summary>
    /// The build list: the boot ("Consent", "Splash"), the game's flow ("MainMenu", "CharSelection",
    /// "Game"), then the practice scenes, reachable by name ("Demo", "Training", "Sparring"), then the
    /// street stage "Game 2"; "AdsDemo" is loadable by name only.
    /// </summary>
    public static void Install(Engine engine) => Install(engine, null);

    /// <summary>As <see cref="Install(Engine)"/>, with the roster's classic portraits of an earlier build instead of painting them again.</summary>
    public static void Install(Engine engine, IReadOnlyList<Texture?>? portraits)
    {
        engine.Scenes.Add(ConsentScene.Definition);
        engine.Scenes.Add(LoadingSplashScene.Definition);
        GameLayers.Install();
        // Before any fighter is made: the practice rings' fighters carry their ring names as well.
        CharacterSelection.UseDisplayNames(RosterTable.DisplayNames);
        Options.DifficultyLevels.Install(engine);
        Items.ItemContent.Install(engine);
        var training = Fighters.FighterContent.Install(engine);
        var sparring = Opponents.OpponentContent.Install(engine);
        var (flow, street) = MatchContent.Install(engine, portraits);
        foreach (var scene in flow) engine.Scenes.Add(scene);
        engine.Scenes.Add(DemoScene.Definition);
        engine.Scenes.Add(training);
        if (sparring != null) engine.Scenes.Add(sparring);
        engine.Scenes.Add(street);
        engine.Scenes.AddUnlisted(AdsDemoScene.Definition);
    }
}
