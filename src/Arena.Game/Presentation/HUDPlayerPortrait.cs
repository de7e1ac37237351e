using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game;

/// <summary>Shows the portrait of the fighter picked on the template's select screen.</summary>
public sealed class HUDPlayerPortrait : Component
{
    public Image? playerPortrait;

    protected override void Start()
    {
        if (playerPortrait != null && GlobalPlayerData.PlayerHUDPortrait is Texture portrait)
            playerPortrait.Texture = portrait;
    }
}
