namespace Arena.Game.Fighter;

/// <summary>The fighter logic that the model's animation events reach through its <see cref="UnitAnimator"/>.</summary>
public interface IAnimationEvents
{
    /// <summary>The blow of the running attack lands: test its strike box.</summary>
    void CheckForHit();

    /// <summary>The move's animation is over: the fighter may act again.</summary>
    void Ready();
}
