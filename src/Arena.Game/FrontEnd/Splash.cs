/*
 * Runs two routes to the same scene load: a coroutine started in Start steps through the texts,
 * while Update polls for a press every frame. Start also fetches the input system that Update
 * relies on. Left alone, the four waits add up to eight seconds.
 */
using System.Collections;
using Arena.Game.Infrastructure;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.FrontEnd;

/// <summary>
/// The loading splash: four texts two seconds apart, then the scene <see cref="levelName"/>; any key, click
/// or gamepad button goes there at once.
/// </summary>
public sealed class Splash : Component
{
    public string levelName = GlobalStringContainerPellam.MAINMENUSCENENAME;
    public Text? timepassStrings;

    InputSystem? input;

    protected override void Start()
    {
        input = SceneObject.Engine!.GetSystem<InputSystem>();
        StartCoroutine(Loading());
    }

    protected override void Update()
    {
        if (!AnyPress.Down(input!)) return;
        // Ends the text sequence first, so its own LoadScene cannot follow this one.
        StopAllCoroutines();
        SceneObject.Engine!.Scenes.LoadScene(levelName);
    }

    IEnumerator Loading()
    {
        // The waits run on game time, so a time scale of 0 left by an earlier scene would stall
        // them.
        Time.TimeScale = 1f;
        Show("SETTING UP ARENA");
        yield return WaitForSeconds.Of(2f);
        Show("GLADIATORS GETTING READY");
        yield return WaitForSeconds.Of(2f);
        Show("LOADING GAME DATA");
        yield return WaitForSeconds.Of(2f);
        Show("GO AND FIGHT");
        yield return WaitForSeconds.Of(2f);
        SceneObject.Engine!.Scenes.LoadScene(levelName);
    }

    void Show(string text)
    {
        if (timepassStrings != null) timepassStrings.Value = text;
    }
}
