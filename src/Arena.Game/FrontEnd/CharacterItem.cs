using System.Numerics;
using Arena.Platform;

namespace Arena.Game.FrontEnd;

/// <summary>On a showroom model: puts it back where it stood when it was switched on, once it is switched off.</summary>
public sealed class CharacterItem : Component
{
    Vector3 position;

    protected override void OnEnable() => position = Transform.Position;

    protected override void OnDisable() => Transform.Position = position;
}
