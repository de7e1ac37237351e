using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Infrastructure;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.FrontEnd;

/// <summary>
/// A running demo fight: a computer player on the player's side, a "DEMO" banner over the fight, and
/// the way back to the menu on any key, click or button, or a few seconds after the fight is decided.
/// </summary>
public sealed class AttractDemo : Component
{
    public string menuScene = GlobalStringContainerPellam.MAINMENUSCENENAME;
    /// <summary>Seconds the result is shown before the menu comes back.</summary>
    public float afterResult = 4f;
    /// <summary>
    /// The computer player's skill, whatever the difficulty setting: at the setting's Hard it would outclass
    /// the opponents and every demo would be a walkover.
    /// </summary>
    public Difficulty playerSkill = Difficulty.Normal;

    InputSystem? input;
    string fightScene = "";
    float decidedAt = float.NaN;
    bool leaving;

    protected override void Awake()
    {
        input = SceneObject.Engine!.GetSystem<InputSystem>();
        SceneObject.AddComponent<AutoPlayer>(a => a.skill = playerSkill);
        Banner();
    }

    protected override void Update()
    {
        var scenes = SceneObject.Engine!.Scenes;
        if (leaving) return;
        if (fightScene.Length == 0) fightScene = scenes.ActiveSceneName == menuScene ? "" : scenes.ActiveSceneName;
        // Something else took the demo's place: it is over.
        if (fightScene.Length > 0 && scenes.ActiveSceneName != fightScene)
        {
            End();
            return;
        }
        if (fightScene.Length == 0) return;
        if (input!.RawKeyDown(Key.Escape) || AnyPress.Down(input))
        {
            Leave();
            return;
        }
        if (float.IsNaN(decidedAt) && UIManager.instance?.fightText?.Value is "YOU WIN" or "YOU LOSE") decidedAt = Time.RealTime;
        if (Time.RealTime - decidedAt >= afterResult) Leave();
    }

    void Leave()
    {
        leaving = true;
        Time.TimeScale = 1f;
        SceneObject.Engine!.Scenes.LoadScene(menuScene);
        End();
    }

    void End()
    {
        AttractMode.Demo = false;
        SceneObject.Destroy();
    }

    // The fight's tag button and respawn counter sit low between the on-screen controls where the canvas
    // leaves room for them there, and above the controls where it does not: the banner goes over them either way.
    const float OverBottomPieces = 150f, OverRaisedPieces = 280f;

    void Banner()
    {
        var canvas = SceneObject.CreateChild("DemoBanner");
        canvas.AddComponent<RectTransform>().Fill();
        // Over the fight's own screens.
        canvas.AddComponent<Canvas>(c => c.SortOrder = 100);
        // Low in the middle: the camera keeps the player's fighter there, so under the pause button it
        // covered the "P1" tag over its head.
        var plate = canvas.CreateChild("DemoPlate");
        plate.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, OverBottomPieces), new Vector2(400f, 110f));
        plate.AddComponent<NarrowPlacement>(p => { p.MinWidth = KeyHintLayout.ControlsGapWidth; p.Lift = new Vector2(0f, OverRaisedPieces - OverBottomPieces); });
        Label(plate, "DemoText", "DEMO", Vector2.Zero, new Vector2(400f, 80f), 64f, new Color(1f, 0.82f, 0.2f));
        Label(plate, "DemoHint", "press any key", new Vector2(0f, -80f), new Vector2(400f, 30f), 22f, new Color(1f, 1f, 1f, 0.8f));
    }

    static void Label(SceneObject parent, string name, string text, Vector2 fromTop, Vector2 size, float fontSize, Color color)
    {
        var label = parent.CreateChild(name);
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), fromTop, size);
        label.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.OutlineWidth = 2f;
        });
    }
}
