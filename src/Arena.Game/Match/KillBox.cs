/*
 * Destroys whatever enters its trigger. If that object is tagged Player or Enemy and the matching
 * flag is set, a coroutine started on this component, not on the victim, reloads the active scene.
 */
using System.Collections;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>A volume that removes whatever falls into it and can restart the level.</summary>
public sealed class KillBox : Component
{
    public bool RestartOnPlayerKill;
    public bool RestartOnEnemyKill;

    protected override void OnTriggerEnter(Component other)
    {
        var victim = other.SceneObject;
        if (RestartOnPlayerKill && victim.CompareTag("Player")) StartCoroutine(RestartLevel());
        if (RestartOnEnemyKill && victim.CompareTag("Enemy")) StartCoroutine(RestartLevel());
        victim.Destroy();
    }

    public IEnumerator RestartLevel()
    {
        var ui = SceneObject.FindObjectOfType<UIManager>();
        if (ui != null)
        {
            // The same 0.7 is waited below, so keep the two equal; without a UIManager nothing is
            // yielded and the reload follows at once.
            ui.UI_fader?.Fade(UIFader.FADE.FadeOut, 0.7f, 0f);
            yield return WaitForSeconds.Of(0.7f);
        }
        var scenes = SceneObject.Engine!.Scenes;
        scenes.LoadScene(scenes.ActiveSceneName);
    }
}
