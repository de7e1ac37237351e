namespace Arena.Game.Fighter;

/// <summary>
/// How much blocking a fighter has left: every blocked blow drains it by the blow's damage, and it
/// fills again once the fighter has stopped blocking for a moment. Empty, the guard breaks: the
/// fighter staggers open for <see cref="breakTime"/> and comes out of it with a full meter.
/// </summary>
public sealed class GuardMeter
{
    public float max = 40f;
    /// <summary>Refill per second, once not blocking for <see cref="refillDelay"/>.</summary>
    public float refillPerSecond = 16f;
    public float refillDelay = 0.6f;
    public float breakTime = 1.1f;

    public float Current { get; private set; } = 40f;
    public float Fraction => max > 0f ? Current / max : 0f;
    /// <summary>Whether the guard is broken at <paramref name="now"/>: no blocking until it is over.</summary>
    public bool BrokenAt(float now) => now < brokenUntil;

    float lastBlock = float.NegativeInfinity;
    float lastTick = float.NaN;
    float brokenUntil = float.NegativeInfinity;

    /// <summary>A blow of <paramref name="damage"/> met the guard; false when it broke it.</summary>
    public bool Absorb(int damage, float now)
    {
        Tick(now, blocking: true);
        lastBlock = now;
        Current = MathF.Max(0f, Current - damage);
        if (Current > 0f) return true;
        brokenUntil = now + breakTime;
        return false;
    }

    /// <summary>Advances the meter to <paramref name="now"/>; it only fills while the fighter is not blocking.</summary>
    public void Tick(float now, bool blocking)
    {
        float dt = float.IsNaN(lastTick) ? 0f : MathF.Max(0f, now - lastTick);
        lastTick = now;
        if (blocking) lastBlock = now;
        if (brokenUntil > float.NegativeInfinity && now >= brokenUntil)
        {
            brokenUntil = float.NegativeInfinity;
            Current = max;
            return;
        }
        if (BrokenAt(now) || now - lastBlock < refillDelay) return;
        Current = MathF.Min(max, Current + refillPerSecond * dt);
    }
}
