using Arena.Game.Fighter;
using Arena.Platform;

namespace Arena.Game.Opponents;

/// <summary>
/// The crowd rule: of the opponents after one fighter, only the holder of its token presses the attack;
/// the others wait at a distance. The holder hands the token on after its turn when another is waiting,
/// at once when it goes down, and a fighter surrounded is never struck at by two at once.
/// </summary>
public static class AttackToken
{
    /// <summary>Seconds a turn lasts at least, and at most, before a waiting opponent gets the token.</summary>
    public const float ShortestTurn = 2.5f, LongestTurn = 4.5f;
    /// <summary>Seconds since its last request that an opponent still counts as waiting.</summary>
    const float StillWaiting = 0.25f;

    struct Slot
    {
        public SceneObject Target;
        public EnemyActions? Holder;
        public EnemyActions? Passed;
        public float TurnEnds;
        public float WaitedAt;
    }

    static readonly List<Slot> slots = new(8);

    static AttackToken() => StaticState.Register(Clear);

    /// <summary>Forgets every token (a new scene, a new fight).</summary>
    public static void Clear() => slots.Clear();

    /// <summary>
    /// Whether <paramref name="who"/> may press the attack on <paramref name="target"/> now: it holds the
    /// token, or takes it because it is free, its holder is out of the fight, its turn is over and
    /// <paramref name="who"/> has been waiting, or the target has turned on <paramref name="who"/> and
    /// left the holder alone between its blows: the one fought fights back.
    /// </summary>
    public static bool Take(EnemyActions who, SceneObject target, float now)
    {
        int i = SlotOf(target);
        var slot = slots[i];
        if (slot.Holder == who)
        {
            if (now < slot.TurnEnds || now - slot.WaitedAt > StillWaiting || who.Striking) return true;
            // The turn is over and another waits: step out, and let the waiting one in first.
            slot.Passed = who;
            slot.Holder = null;
            slots[i] = slot;
            return false;
        }
        bool comeTo = slot.Holder != null && who.Fought(now) && !slot.Holder.Fought(now) && !slot.Holder.Striking;
        if (slot.Holder == null || !slot.Holder.InTheFightWith(target) || comeTo)
        {
            // The one that just passed it takes it back only when nobody else has asked.
            if (!comeTo && slot.Passed == who && now - slot.WaitedAt <= StillWaiting && slot.Holder == null && slot.Passed.InTheFightWith(target))
                return false;
            slot.Holder = who;
            slot.Passed = null;
            slot.TurnEnds = now + Dice.Range(ShortestTurn, LongestTurn);
            slots[i] = slot;
            return true;
        }
        slot.WaitedAt = now;
        slots[i] = slot;
        return false;
    }

    /// <summary>Whether <paramref name="who"/> holds the token of <paramref name="target"/>.</summary>
    public static bool Holds(EnemyActions who, SceneObject target)
    {
        foreach (var s in slots)
            if (s.Target == target) return s.Holder == who;
        return false;
    }

    /// <summary>Whether another opponent holds the token of <paramref name="target"/>, and <paramref name="who"/> waits its turn.</summary>
    public static bool Waits(EnemyActions who, SceneObject target)
    {
        foreach (var s in slots)
            if (s.Target == target) return s.Holder != null && s.Holder != who && s.Holder.InTheFightWith(target);
        return false;
    }

    static int SlotOf(SceneObject target)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Target == target) return i;
            if (slots[i].Target.IsDestroyed)
            {
                slots[i] = new Slot { Target = target, WaitedAt = float.NegativeInfinity };
                return i;
            }
        }
        slots.Add(new Slot { Target = target, WaitedAt = float.NegativeInfinity });
        return slots.Count - 1;
    }
}
