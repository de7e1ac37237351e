using Arena.Game.Items;
using Arena.Platform;

namespace Arena.Game.Fighter;

/// <summary>Trace events of a fighter, named by its root object; callers test <see cref="Trace.On"/> first.</summary>
public static class FighterTrace
{
    public static void State(SceneObject fighter, UNITSTATE value) =>
        Trace.Begin("state").Str("obj", fighter.Transform.Root.SceneObject.Name).Str("value", StateNames[(int)value]).End();

    public static void Health(SceneObject fighter, int hp, int max) =>
        Trace.Begin("health").Str("obj", fighter.Transform.Root.SceneObject.Name).Num("hp", hp).Num("max", max).End();

    public static void Trigger(SceneObject fighter, string trigger) =>
        Trace.Begin("trigger").Str("obj", fighter.Transform.Root.SceneObject.Name).Str("value", trigger).End();

    public static void Position(SceneObject fighter) =>
        Trace.Begin("pos").Str("obj", fighter.Transform.Root.SceneObject.Name).Vec("p", fighter.Transform.Root.Position).End();

    /// <summary>An item placed in the ring by the spawner or thrown out of a broken prop.</summary>
    public static void Drop(SceneObject item) => Trace.Begin("drop").Str("obj", item.Name).End();

    public static void Pickup(SceneObject fighter, SceneObject item) =>
        Trace.Begin("pickup").Str("obj", fighter.Transform.Root.SceneObject.Name).Str("item", item.Name).End();

    /// <summary>A weapon taken into the hand, used up by one, or broken.</summary>
    public static void Weapon(SceneObject fighter, Weapon weapon, bool broken)
    {
        var e = Trace.Begin("weapon").Str("obj", fighter.Transform.Root.SceneObject.Name).Str("name", weapon.weaponName)
            .Num("uses", broken ? 0 : weapon.timesToUse);
        if (broken) e = e.Bool("broken", true);
        e.End();
    }

    /// <summary>Seconds of run time between two position events of a fighter.</summary>
    public const float PositionInterval = 0.25f;

    // Enum names cached once: ToString would allocate on every change.
    static readonly string[] StateNames = Enum.GetNames<UNITSTATE>();
}
