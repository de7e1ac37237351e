using Arena.Game.Fighter;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Match;

/// <summary>
/// The HUD portraits by roster index and skin: the classic ones as painted up front, the others painted
/// the first time a fighter is shown in one and kept for the rest of the run.
/// </summary>
public sealed class FighterPortraits
{
    readonly IReadOnlyList<Texture?> classic;
    readonly Func<int, int, Texture?>? paint;
    readonly Dictionary<(int Fighter, int Skin), Texture?> painted = new();

    /// <param name="classic">The portraits in roster order, in the fighters' own colours (skin 0).</param>
    /// <param name="paint">Paints a fighter's portrait (roster index) in another skin (skin index); null: classic ones only.</param>
    public FighterPortraits(IReadOnlyList<Texture?> classic, Func<int, int, Texture?>? paint)
    {
        this.classic = classic;
        this.paint = paint;
    }

    /// <summary>The portrait, or null for no fighter of the roster.</summary>
    public Texture? For(int fighter, int skin)
    {
        if (fighter < 0 || fighter >= classic.Count) return null;
        if (skin == 0 || paint == null) return classic[fighter];
        if (!painted.TryGetValue((fighter, skin), out var texture)) painted[(fighter, skin)] = texture = paint(fighter, skin);
        return texture ?? classic[fighter];
    }
}

/// <summary>
/// What one HUD portrait shows: the fighter given, in the skin it wears. The fighter is looked up again
/// only when another one is given; a fighter puts its skin on as it starts, which may be after it is first shown.
/// </summary>
public sealed class FighterPortrait
{
    SceneObject? fighter;
    ISkinWearer? skin;
    int index = -1;
    int worn = -1;
    Texture? texture;

    /// <summary>The portrait of <paramref name="shown"/>, or null when it is no fighter of the roster.</summary>
    public Texture? Of(SceneObject shown, FighterPortraits portraits)
    {
        if (shown != fighter)
        {
            fighter = shown;
            index = SpawnerGame.PortraitIndex(shown.Name);
            skin = shown.GetComponent<ISkinWearer>();
            worn = -1;
        }
        int now = skin?.WornSkin ?? 0;
        if (now != worn)
        {
            worn = now;
            texture = portraits.For(index, now);
        }
        return texture;
    }
}
