using System.Numerics;
using Arena.Game.Fighter;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Items;

/// <summary>Flies straight along world X from its start and strikes the opponents it passes through.</summary>
public class Projectile : Component
{
    public float speed = 10f;
    public DIRECTION direction;
    public bool destroyOnHit;
    public SceneObject? EffectOnSpawn;

    DamageObject? damage;

    /// <summary>The attack delivered on contact; a projectile without one harms nothing.</summary>
    public void SetDamage(DamageObject record) => damage = record;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = new Vector3(speed * (int)direction, 0f, 0f);
        if (GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
        if (EffectOnSpawn != null) SceneObject.Instantiate(EffectOnSpawn, Transform.Position, Quaternion.Identity);
    }

    protected override void OnTriggerEnter(Component other)
    {
        var target = other.SceneObject;
        if (!target.CompareTag("Enemy")) return;
        if (damage != null && target.GetComponent<IDamagable<DamageObject>>() is { } damagable) damagable.Hit(damage);
        if (destroyOnHit) SceneObject.Destroy();
    }
}
