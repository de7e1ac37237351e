namespace Arena.Platform;

/// <summary>
/// The named table of the 32 object layers; layer masks are bit sets of these. The engine names its own
/// layers; a game names the ones it uses with <see cref="SetName"/> when it installs its content.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    static readonly string[] Names = new string[32];

    static Layers()
    {
        Reset();
        StaticState.Register(Reset);
    }

    static void Reset()
    {
        Array.Fill(Names, "");
        Names[Default] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Names layer <paramref name="layer"/>; the engine's own layers (0 to 7) keep their names.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 8 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers 8 to 31 are free for a game to name.");
        Names[layer] = name;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The layer's number, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static int Mask(int layer) => 1 << layer;
}
