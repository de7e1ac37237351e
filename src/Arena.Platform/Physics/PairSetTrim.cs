using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Arena.Platform.Physics;

/// <summary>
/// Jitter2 starts its broad phase's set of potential pairs at 16384 slots and walks every slot each
/// step. Only pairs with a moving body are kept (see <see cref="PhysicsWorld"/>), and a ring's handful
/// of fighters and items makes at most about twenty, so a fresh world gets 128 slots: room for 64 pairs
/// at the set's half-full limit, and the least the set's step-by-step pruning still visits (one slot in
/// 128 a step). The set still grows on its own when more pairs come. Left alone when the library's
/// insides are not what this expects.
/// </summary>
internal static class PairSetTrim
{
    const int Slots = 128;

    static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    static readonly FieldInfo? SlotsField = Type.GetType("Jitter2.Collision.PairHashSet, Jitter2")?.GetField("Slots", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    public static void Apply(World world)
    {
        try
        {
            var pairs = PairsField?.GetValue(world.DynamicTree);
            if (pairs == null || SlotsField?.GetValue(pairs) is not Array slots || slots.Length <= Slots || world.DynamicTree.HashSetInfo.Item2 != 0) return;
            SlotsField.SetValue(pairs, Array.CreateInstanceFromArrayType(slots.GetType(), Slots));
        }
        catch (Exception e) when (e is FieldAccessException or ArgumentException or TargetException or NotSupportedException)
        {
            // A different library build: keep its own set.
        }
    }
}
