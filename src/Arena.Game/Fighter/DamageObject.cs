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
    /// <summary>Seconds from the start to the first frame the blow can land; 0 for a record without a timing.</summary>
    public float startupTime;
    /// <summary>Seconds the strike box stays live after the startup: a blow that meets nobody at once goes on looking until then.</summary>
    public float activeTime;
    /// <summary>From its start to the end of its active frames the attacker cannot be grabbed.</summary>
    public bool throwProof;
    /// <summary>Blows that meet the attacker in the startup are parried; the attack goes on.</summary>
    public bool parriesBlows;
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
