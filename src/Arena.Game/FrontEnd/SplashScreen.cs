using System.Collections;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game;

/// <summary>A loading screen driven by a list: each text for two seconds, then the next scene of the build list.</summary>
public sealed class SplashScreen : Component
{
    public List<string> spashTexts = new();
    public string finalText = "RESCUE STARTS";
    public Text? timepassStrings;
    /// <summary>Kept for the designer; the sequence does not read it.</summary>
    public float waitBeforeNextScene = 4f;

    protected override void Start() => StartCoroutine(Loading());

    IEnumerator Loading()
    {
        Time.TimeScale = 1f;
        foreach (var text in spashTexts)
        {
            Show(text);
            yield return WaitForSeconds.Of(2f);
        }
        var scenes = SceneObject.Engine!.Scenes;
        scenes.LoadScene(scenes.ActiveSceneIndex + 1);
        Show(finalText);
        yield return WaitForSeconds.Of(1f);
    }

    void Show(string text)
    {
        if (timepassStrings != null) timepassStrings.Value = text;
    }
}
