using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>Shows the portrait of the fighter picked on the template's select screen, in the skin it wears once it is in play.</summary>
public sealed class HUDPlayerPortrait : Component
{
    public Image? playerPortrait;
    /// <summary>The portraits in every skin; without them the picked portrait stays as it is.</summary>
    public FighterPortraits? portraits;

    readonly FighterPortrait shown = new();
    SceneObject? player;
    int playerVersion = -1;

    protected override void Start()
    {
        if (playerPortrait != null && GlobalPlayerData.PlayerHUDPortrait is Texture portrait)
            playerPortrait.Texture = portrait;
    }

    protected override void Update()
    {
        if (playerPortrait == null || portraits == null) return;
        // Searched again only when the scene changes: the select screens show no fighter for a while.
        if (!player.IsAlive()) player = SceneQuery.FirstWithTag("Player", player, ref playerVersion);
        if (!player.IsAlive()) return;
        if (shown.Of(player, portraits) is { } texture) playerPortrait.Texture = texture;
    }
}
