using Arena.Platform;

namespace Arena.Game.Fighter;

/// <summary>
/// A fighter that can be grabbed for a throw: held for a short window in which pressing throw breaks it
/// free, then tossed to the canvas. A block does not help against it.
/// </summary>
public interface IThrowable
{
    /// <summary>Takes hold of the fighter for <paramref name="window"/> seconds; false when it cannot be grabbed now.</summary>
    bool Grab(SceneObject by, float window);

    /// <summary>Whether it has broken free since the grab.</summary>
    bool BreaksFree { get; }

    /// <summary>Lets go of it: it broke free, and both step apart.</summary>
    void Release();

    /// <summary>Throws it down with the throw's blow.</summary>
    void Toss(DamageObject toss);
}
