using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Arena.Platform.Physics;

/// <summary>
/// Room in Jitter2's contact bookkeeping, made up front. Jitter2 gives every new body empty contact and connection sets and grows them the first time the body
/// touches more shapes at once than before. Bodies are new with every scene, so a fight kept allocating
/// there. A new body gets room up front; capacity never changes what the sets hold or their order.
/// The field names are Jitter2 2.13.0's (the version Arena.Platform pins): a library update that renames
/// them fails every physics test at once.
/// </summary>
internal static class ContactRoom
{
    /// <summary>More than a fighter, or the floor under a crowded ring, has ever touched at once.</summary>
    public const int Contacts = 8;

    /// <summary>Other moving bodies touched at once.</summary>
    public const int Connections = 4;

    public static void Make(RigidBody body)
    {
        ContactSet(body).EnsureCapacity(Contacts);
        ConnectionList(body).EnsureCapacity(Connections);
    }

    /// <summary>
    /// The world keeps its contacts in a dictionary split into shards by the pair's shape ids. Shape ids
    /// are new with every scene, so pairs kept landing in shards that had never held one and made them
    /// grow. Every shard gets room for a few pairs as the world is made.
    /// </summary>
    public static void Make(World world)
    {
        foreach (var shard in ContactShards<ArbiterKey, Arbiter>.Of(ContactTableField.GetValue(world)!)) shard.EnsureCapacity(ContactsPerShard);
        // Two bodies touching merge their islands, and the one left over goes back to the pool.
        IslandPool(world).EnsureCapacity(Islands);
    }

    const int Islands = 32;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    static extern ref Stack<Island> IslandPool(World world);

    const int ContactsPerShard = 6;

    [ThreadStatic] static bool solverMade;

    /// <summary>
    /// The narrow phase keeps a solver per thread whose polytope (about 37 KB) it makes the first time two
    /// shapes overlap deeply: mid-fight, in the frame of a hard contact. One overlap test on the stepping
    /// thread makes it before its first step; the solver starts afresh on every test, so results are the same.
    /// </summary>
    public static void MakeSolver()
    {
        if (solverMade) return;
        solverMade = true;
        var (a, b) = (new CapsuleShape(0.5f, 1f), new BoxShape(1f));
        NarrowPhase.Collision(a, b, JQuaternion.Identity, new JVector(0.2f, 0f, 0f), out _, out _, out _, out _);
    }

    // Its type is internal, and a field accessor must name the field's exact type.
    static readonly FieldInfo ContactTableField = typeof(World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static class ContactShards<TKey, TValue> where TKey : notnull
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dictionaries")]
        public static extern ref Dictionary<TKey, TValue>[] Of([UnsafeAccessorType("Jitter2.DataStructures.ShardedDictionary`2[!0,!1], Jitter2")] object table);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> ContactSet(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<RigidBody> ConnectionList(RigidBody body);
}
