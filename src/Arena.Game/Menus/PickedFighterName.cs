using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Menus;

/// <summary>Names the fighter picked on the select screen under the portrait row (names given as shown).</summary>
public sealed class PickedFighterName : Component
{
    public CharSelection? screen;
    public Text? label;
    public IReadOnlyList<string> names = [];

    protected override void Update()
    {
        if (screen == null || label == null) return;
        var shown = "";
        var portraits = screen.Portraits;
        for (int i = 0; i < portraits.Count && i < names.Count; i++)
            if (portraits[i].Selected) shown = names[i];
        if (label.Value != shown) label.Value = shown;
    }
}
