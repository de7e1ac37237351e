using Arena.Platform;

namespace Arena.Game.Items;

/// <summary>Marks where projectiles leave a hand weapon.</summary>
public class ProjectileSpawnPos : Component
{
}
