using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Menus;

/// <summary>
/// One portrait of the template's select screen: its frame shows hovered and picked, a click picks its
/// fighter for the stage and its picture for the HUD.
/// </summary>
public sealed class UICharSelectionPortrait : Component, IPointerEnterHandler, IPointerExitHandler
{
    public SceneObject? PlayerPrefab;
    public Image? Border;
    public Color BorderColorDefault;
    public Color BorderColorOver;
    public Color BorderColorHighlight;
    public string PlaySFXOnClick = "";
    public bool Selected;
    public Texture? HUDPortrait;

    public void OnPointerEnter(PointerEventData e) => Select();

    public void OnPointerExit(PointerEventData e) => Deselect();

    public void Select()
    {
        if (Border != null && !Selected) Border.Color = BorderColorOver;
    }

    public void Deselect()
    {
        if (Border != null && !Selected) Border.Color = BorderColorDefault;
    }

    public void OnClick()
    {
        if (!string.IsNullOrEmpty(PlaySFXOnClick)) GlobalAudioPlayer.PlaySFX(PlaySFXOnClick);
        Pick();
    }

    /// <summary>Picks without a sound: the screen's own first pick as it opens is no click of the player's.</summary>
    public void Pick()
    {
        ResetAllButtons();
        Selected = true;
        if (Border != null) Border.Color = BorderColorHighlight;
        SceneObject.FindObjectOfType<CharSelection>()?.SelectPlayer(PlayerPrefab);
        GlobalPlayerData.PlayerHUDPortrait = HUDPortrait;
    }

    public static void ResetAllButtons()
    {
        foreach (var portrait in SceneObject.FindObjectsOfType<UICharSelectionPortrait>(includeInactive: true))
        {
            if (portrait.Border != null) portrait.Border.Color = portrait.BorderColorDefault;
            portrait.Selected = false;
        }
    }
}
