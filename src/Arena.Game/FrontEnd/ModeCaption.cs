using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.FrontEnd;

/// <summary>Shows the mode of the coming fight, e.g. "TAG TEAM", when its panel opens.</summary>
public sealed class ModeCaption : Component
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label == null) return;
        label.Value = GlobalGameDataManager.gameMode switch
        {
            GameMode.OneOnOne => "ONE ON ONE",
            GameMode.tagTeam => "TAG TEAM",
            _ => "ROYAL RUMBLE",
        };
    }
}
