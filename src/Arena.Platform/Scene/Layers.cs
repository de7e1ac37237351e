namespace Arena.Platform;

/// <summary>The named table of the 32 object layers; layer masks are bit sets of these.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int DestroyableObject = 10;
    public const int Environment = 11;

    static readonly string[] Names = BuildNames();

    static string[] BuildNames()
    {
        var names = new string[32];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[Player] = "Player";
        names[Enemy] = "Enemy";
        names[DestroyableObject] = "DestroyableObject";
        names[Environment] = "Environment";
        for (int i = 0; i < names.Length; i++) names[i] ??= "";
        return names;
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
