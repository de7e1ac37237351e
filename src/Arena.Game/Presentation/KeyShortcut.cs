using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game;

/// <summary>Presses an on-screen button from the keyboard while the button is shown.</summary>
public sealed class KeyShortcut : Component
{
    public Button? button;
    public List<Key> keys = new();

    int shownFrame = -1;

    // The key that closed the screen before this one must not press this button too.
    protected override void OnEnable() => shownFrame = Time.FrameCount;

    protected override void Update()
    {
        if (Time.FrameCount == shownFrame || button == null || !button.SceneObject.ActiveInHierarchy) return;
        foreach (var key in keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            button.Click();
            return;
        }
    }
}
