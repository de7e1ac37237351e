using Arena.Platform;

namespace Arena.Game.Fighter;

/// <summary>
/// A fighter's hit points: damage and healing clamped to 0..MaxHp, the "Death" message at zero, and
/// one static change event (percentage, fighter) for the health bars.
/// </summary>
public class HealthSystem : Component
{
    public int MaxHp = 20;
    public int CurrentHp = 20;
    public bool invulnerable;

    public static event Action<float, SceneObject>? onHealthChange;

    static HealthSystem() => StaticState.Register(static () => onHealthChange = null);

    protected override void Start() => SendUpdateEvent();

    public void SubstractHealth(int damage)
    {
        if (!invulnerable)
        {
            CurrentHp = Math.Clamp(CurrentHp - damage, 0, MaxHp);
            if (CurrentHp == 0) SceneObject.SendMessage("Death");
        }
        SendUpdateEvent();
    }

    public void AddHealth(int amount)
    {
        CurrentHp = Math.Clamp(CurrentHp + amount, 0, MaxHp);
        SendUpdateEvent();
    }

    public bool isDead() => CurrentHp == 0;

    public void SendUpdateEvent()
    {
        if (Trace.On) FighterTrace.Health(SceneObject, CurrentHp, MaxHp);
        onHealthChange?.Invoke(1f / MaxHp * CurrentHp, SceneObject);
    }
}
