using System.Numerics;
using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>Lifts an effect as it plays.</summary>
public sealed class Rise : Component
{
    public float Speed = 1.2f;

    protected override void Update() => Transform.Position += Vector3.UnitY * (Speed * Time.DeltaTime);
}
