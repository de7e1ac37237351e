using Arena.Platform;

namespace Arena.Game;

/// <summary>Shows the portrait of the fighter picked on the template's select screen.</summary>
public sealed class HUDPlayerPortrait : Component
{
    public Image? playerPortrait;

    protected override void Start()
    {
        if (playerPortrait != null && GlobalPlayerData.PlayerHUDPortrait is Sprite portrait)
            playerPortrait.Sprite = portrait;
    }
}
