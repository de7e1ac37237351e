using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Arena.Platform.Physics;

/// <summary>
/// Jitter2 starts its broad phase's set of potential pairs at 16384 slots and walks every slot each
/// step, about 20 µs of a step that in a ring holds a few dozen pairs. A fresh world gets a small set
/// instead; the set still grows on its own when more pairs come. Left alone when the library's
/// insides are not what this expects.
/// </summary>
internal static class PairSetTrim
{
    const int Slots = 1024;

    static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    public static void Apply(World world)
    {
        try
        {
            var pairs = PairsField?.GetValue(world.DynamicTree);
            var slotsField = pairs?.GetType().GetField("Slots", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (pairs == null || slotsField?.GetValue(pairs) is not Array slots || slots.Length <= Slots || world.DynamicTree.HashSetInfo.Item2 != 0) return;
            slotsField.SetValue(pairs, Array.CreateInstance(slots.GetType().GetElementType()!, Slots));
        }
        catch (Exception e) when (e is FieldAccessException or ArgumentException or TargetException or NotSupportedException)
        {
            // A different library build: keep its own set.
        }
    }
}
