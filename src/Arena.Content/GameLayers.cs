using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Content;

/// <summary>The layers the fight uses, named in the engine's table when the content is installed.</summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    public const int DestroyableObject = 10;
    public const int Environment = 11;

    /// <summary>Items lying in the ring: they rest on the floor, and fighters and props pass through them.</summary>
    public const int Pickup = 12;

    public static void Install()
    {
        Layers.SetName(Player, "Player");
        Layers.SetName(Enemy, "Enemy");
        Layers.SetName(DestroyableObject, "DestroyableObject");
        Layers.SetName(Environment, "Environment");
        Layers.SetName(Pickup, "Pickup");
        foreach (var other in new[] { Player, Enemy, DestroyableObject, Pickup }) Physics.IgnoreLayerCollision(Pickup, other);
    }
}
