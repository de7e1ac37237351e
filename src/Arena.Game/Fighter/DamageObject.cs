using System.Numerics;
using Arena.Platform;

namespace Arena.Game.Fighter;

/// <summary>An attack record: what an attack does when it lands and where its strike box lies.</summary>
[Serializable]
public class DamageObject
{
    public string animTrigger = "";
    public int damage;
    public float duration = 1f;
    public float comboResetTime = 0.5f;
    public string hitSFX = "";
    public bool knockDown;
    public bool slowMotionEffect;
    public bool DefenceOverride;
    public bool isGroundAttack;
    public float CollSize;
    public float collDistance;
    public float collHeight;

    /// <summary>The fighter that performed this record last.</summary>
    public SceneObject? inflictor;

    public DamageObject(int damage, SceneObject? inflictor)
    {
        this.damage = damage;
        this.inflictor = inflictor;
    }

    /// <summary>For copies of templates.</summary>
    DamageObject() { }

    /// <summary>Centre of the strike box for an attacker at <paramref name="position"/> facing <paramref name="facing"/>; never rotated.</summary>
    public Vector3 StrikeBoxCentre(Vector3 position, DIRECTION facing) =>
        position + new Vector3(collDistance * (int)facing, collHeight, 0f);

    /// <summary>Half extents of the strike box for a fighter whose hit depth along Z is <paramref name="depth"/>.</summary>
    public Vector3 StrikeBoxHalfExtents(float depth) => new(CollSize / 2f, CollSize / 2f, depth / 2f);
}
