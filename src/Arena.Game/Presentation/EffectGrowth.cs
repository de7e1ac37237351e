using System.Numerics;
using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>Swells an effect from small to full size over its life, so a burst reads as a pop.</summary>
public sealed class EffectGrowth : Component
{
    public float LifeTime = 0.3f;
    /// <summary>The scale the effect swells towards; a blow's spark sets it by the blow's damage.</summary>
    public float Size = 1f;
    float age;

    protected override void OnEnable()
    {
        age = 0f;
        Transform.LocalScale = new Vector3(Size * 0.4f);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / MathF.Max(LifeTime, 1e-3f), 0f, 1f);
        Transform.LocalScale = new Vector3(Size * (0.4f + 1.2f * MathF.Sqrt(t)));
    }
}
