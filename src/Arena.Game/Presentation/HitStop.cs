using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Presentation;

/// <summary>
/// The weight of a blow: the whole fight freezes for a few frames when one lands, longer when it knocks
/// the fighter down. Sits on the main camera beside the shake; a fight without one has no hit-stop.
/// </summary>
public sealed class HitStop : Component
{
    /// <summary>Real seconds of freeze for a landed blow and for a knockdown or knockout.</summary>
    public float blowSeconds = 0.05f;
    public float knockdownSeconds = 0.13f;

    // Not zero: a pause (time scale 0) taken during a freeze stays a pause when the freeze ends.
    const float FrozenTimeScale = 0.001f;

    float until;
    float restoreTo = 1f;
    bool frozen;

    /// <summary>A blow has landed: freeze the fight on the main camera's hit-stop, if there is one.</summary>
    public static void Blow(bool knockdown)
    {
        if (Camera.Main?.GetComponent<HitStop>() is { } stop) stop.Freeze(knockdown ? stop.knockdownSeconds : stop.blowSeconds);
    }

    /// <summary>Freezes the fight for <paramref name="seconds"/> of real time; a freeze under way is only ever lengthened.</summary>
    public void Freeze(float seconds)
    {
        until = MathF.Max(until, Time.RealTime + seconds);
        if (frozen || Time.TimeScale == 0f) return;
        restoreTo = Time.TimeScale;
        Time.TimeScale = FrozenTimeScale;
        frozen = true;
        StartCoroutine(Hold.Rent(this));
    }

    /// <summary>Waits out the freeze, then thaws; pooled, since every blow freezes.</summary>
    sealed class Hold : PooledSequence<Hold, HitStop>
    {
        public override bool MoveNext()
        {
            if (Time.RealTime < Owner.until) return true;
            Owner.Thaw();
            return false;
        }
    }

    protected override void OnDisable() => Thaw();

    void Thaw()
    {
        if (!frozen) return;
        frozen = false;
        // Whatever set another time scale meanwhile (a pause, slow motion) keeps it.
        if (Time.TimeScale == FrozenTimeScale) Time.TimeScale = restoreTo;
    }
}
