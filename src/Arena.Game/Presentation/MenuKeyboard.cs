using System.Numerics;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game;

/// <summary>Keyboard use of a menu screen: arrows pick a button, Enter presses it, Escape presses the back button.</summary>
public sealed class MenuKeyboard : Component
{
    public List<Button> buttons = new();
    public Button? back;
    public float highlightScale = 1.1f;

    int selected;
    int shownFrame = -1;

    public Button? Selected => selected < buttons.Count ? buttons[selected] : null;

    protected override void OnEnable()
    {
        // The key that opened this screen must not also press one of its buttons.
        shownFrame = Time.FrameCount;
        selected = 0;
        Highlight();
    }

    protected override void Update()
    {
        if (Time.FrameCount == shownFrame || buttons.Count == 0) return;
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left)) Move(-1);
        else if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right)) Move(1);
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KpEnter)) Selected?.Click();
        else if (Input.GetKeyDown(Key.Escape)) back?.Click();
    }

    /// <summary>Moves the focus to the next shown button that way.</summary>
    void Move(int step)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            selected = (selected + step + buttons.Count) % buttons.Count;
            if (buttons[selected].SceneObject.ActiveInHierarchy) break;
        }
        Highlight();
    }

    void Highlight()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            float s = i == selected ? highlightScale : 1f;
            buttons[i].Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
