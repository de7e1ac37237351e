/*
 * Builds a plain title screen and leaves its timing to the Splash component. Build lays the
 * backdrop first so that the texts draw over it, then gives Splash the one label whose text is
 * meant to change.
 */
using System.Numerics;
using Arena.Content.Presentation;
using Arena.Game.FrontEnd;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Content.FrontEnd;

/// <summary>Build index 1: the timed loading splash that leads to the main menu.</summary>
public static class LoadingSplashScene
{
    public const string Name = "Splash";

    static readonly Color Backdrop = new(0.07f, 0.08f, 0.14f);

    public static SceneDefinition Definition => new(Name, Build);

    static void Build(Engine engine)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.ClearColor = Backdrop);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        UiKit.Filled(canvas, "Background").AddComponent<Image>(i => i.Color = Backdrop);
        UiKit.Label(canvas, "Title", UiKit.Centre, new Vector2(0, 90), new Vector2(900, 140), "ARENA", 120, Palette.Gold);
        UiKit.Label(canvas, "Tagline", UiKit.Centre, new Vector2(0, -10), new Vector2(900, 40), "GLADIATOR FIGHTS", 28, Palette.Ink);
        // Starts empty and must be created before Splash is added, because the setup callback
        // stores this label in the component.
        var text = UiKit.Label(canvas, "timepassStrings", UiKit.Bottom, new Vector2(0, 90), new Vector2(1000, 60), "", 40, Palette.Ink);
        canvas.AddComponent<Splash>(s => s.timepassStrings = text);
    }
}
