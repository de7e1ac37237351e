using Arena.Platform;

namespace Arena.Game.Fighter;

/// <summary>What a fighter is doing at this moment.</summary>
public enum UNITSTATE
{
    IDLE,
    WALK,
    JUMPING,
    LAND,
    JUMPKICK,
    PUNCH,
    KICK,
    ATTACK,
    DEFEND,
    HIT,
    DEATH,
    THROW,
    PICKUPITEM,
    KNOCKDOWN,
    KNOCKDOWNGROUNDED,
    GROUNDPUNCH,
    GROUNDKICK,
    GROUNDHIT,
    STANDUP,
    USEWEAPON,
}

/// <summary>
/// Holds a fighter's state. It checks nothing: the rules about which state may follow which live in
/// the components that set it.
/// </summary>
public class UnitState : Component
{
    UNITSTATE state = UNITSTATE.IDLE;

    public UNITSTATE currentState
    {
        get => state;
        set
        {
            if (state != value && Trace.On) FighterTrace.State(SceneObject, value);
            state = value;
        }
    }

    public void SetState(UNITSTATE state) => currentState = state;
}
