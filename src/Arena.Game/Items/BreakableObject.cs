using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Items;

/// <summary>A prop that breaks when struck: it leaves its broken version and may throw out an item.</summary>
public class BreakableObject : Component, IDamagable<DamageObject>
{
    public string hitSFX = "";

    /// <summary>Spawned at the prop on every hit: the broken version.</summary>
    public SceneObject? destroyedGO;

    /// <summary>Turn the broken version away from the attacker.</summary>
    public bool orientToImpactDir;

    public SceneObject? spawnItem;

    /// <summary>Percent chance per hit that <see cref="spawnItem"/> drops.</summary>
    public float spawnChance = 100f;

    public bool destroyOnHit;

    /// <summary>The player's strike tests look for props on this layer.</summary>
    protected override void Start() => SceneObject.Layer = Layers.NameToLayer("DestroyableObject");

    public void Hit(DamageObject d)
    {
        var here = Transform.Position;
        GlobalAudioPlayer.PlaySFXAtPosition(hitSFX, here);
        if (destroyedGO != null)
        {
            var broken = SceneObject.Instantiate(destroyedGO, here, destroyedGO.Transform.Rotation);
            if (orientToImpactDir && d.inflictor != null)
            {
                float s = d.inflictor.Transform.Position.X - here.X < 0f ? -1f : 1f;
                broken.Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, s), Vector3.UnitY);
            }
        }
        if (spawnItem != null && spawnChance > Dice.Range(0, 100))
        {
            var item = SceneObject.Instantiate(spawnItem, here, spawnItem.Transform.Rotation);
            if (item.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.UnitY * 8f;
            if (Trace.On) FighterTrace.Drop(item);
        }
        if (destroyOnHit) SceneObject.Destroy();
    }
}
