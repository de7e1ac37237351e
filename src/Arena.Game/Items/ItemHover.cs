using System.Numerics;
using Arena.Platform;

namespace Arena.Game.Items;

/// <summary>Bobs and turns an item's model above the floor so it reads as something to take.</summary>
public sealed class ItemHover : Component
{
    public float Height = 0.35f;
    public float TurnSpeed = 90f;
    float t;

    protected override void Update()
    {
        t += Time.DeltaTime;
        Transform.LocalPosition = new Vector3(0f, Height + 0.07f * MathF.Sin(t * 3f), 0f);
        Transform.LocalRotation = MathX.FromEulerDegrees(0f, t * TurnSpeed, 0f);
    }
}
