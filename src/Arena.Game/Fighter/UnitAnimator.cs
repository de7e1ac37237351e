using System.Collections;
using System.Numerics;
using Arena.Game.Items;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Animation;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;

namespace Arena.Game.Fighter;

/// <summary>
/// The fighter's model side: every animation parameter is set through here, and the animation events
/// (the blow lands, the move is over, sounds, pushes, shakes) arrive here and go to the fighter's logic.
/// </summary>
public class UnitAnimator : Component
{
    public DIRECTION currentDirection = DIRECTION.Right;
    public SceneObject? DustEffectLand;
    public SceneObject? DustEffectJump;
    public SceneObject? HitEffect;
    public SceneObject? DefendEffect;
    public SceneObject? GuardBreakEffect;
    public Animator? animator;

    bool isplayer;
    int tracedTick = -1;
    IAnimationEvents? logic;
    readonly List<MeshRenderer> renderers = new();

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        isplayer = Transform.Parent?.SceneObject.CompareTag("Player") ?? false;
        currentDirection = DIRECTION.Right;
        EffectPool.Warm(HitEffect);
        EffectPool.Warm(DefendEffect);
        EffectPool.Warm(GuardBreakEffect);
        EffectPool.Warm(DustEffectLand);
        EffectPool.Warm(DustEffectJump);
    }

    SceneObject? Fighter => Transform.Parent?.SceneObject;

    protected override void Update()
    {
        if (!Trace.On) return;
        // Every fighter on the same ticks of run time, so one tick's lines show the whole ring.
        int tick = (int)(Time.RealTime / FighterTrace.PositionInterval);
        if (tick == tracedTick) return;
        tracedTick = tick;
        FighterTrace.Position(SceneObject);
    }

    /// <summary>The fighter's combat (the player's) or decision logic (an opponent's), found on the first event.</summary>
    IAnimationEvents? Logic => logic ??= Fighter?.GetComponent<IAnimationEvents>();

    public void SetAnimatorTrigger(string name)
    {
        if (Trace.On) FighterTrace.Trigger(SceneObject, name);
        animator?.SetTrigger(name);
    }

    public void SetAnimatorBool(string name, bool value) => animator?.SetBool(name, value);

    public void SetAnimatorFloat(string name, float value) => animator?.SetFloat(name, value);

    /// <summary>Reads back a bool parameter (false without an animator).</summary>
    public bool GetAnimatorBool(string name) => animator?.GetBool(name) ?? false;

    public void SetDirection(DIRECTION direction) => currentDirection = direction;

    // ---- animation events ----

    public void Check4Hit()
    {
        if (Fighter is not { } fighter) return;
        if (Logic is { } l) l.CheckForHit();
        else Log.Info((isplayer ? "no player combat component" : "no enemy AI component") + " found on gameObject '" + fighter.Name + "'.");
    }

    public void Ready() => Logic?.Ready();

    public void PlaySFX(string name) => GlobalAudioPlayer.PlaySFXAtPosition(name, Transform.Position + Vector3.UnitY);

    /// <summary>Shakes the main camera when it carries a shake component.</summary>
    public void CamShake(float intensity) => ShakeMainCamera(intensity);

    public static void ShakeMainCamera(float intensity) => Camera.Main?.SceneObject.SendMessage("Shake", intensity);

    /// <summary>Launches the named projectile from the player's weapon, along the player's facing, carrying the weapon's attack.</summary>
    public void SpawnProjectile(string name)
    {
        var template = Resources.Load<SceneObject>(name);
        if (template == null) return;
        var copy = SceneObject.Instantiate(template);
        // Only the player's fighter aims its shots; anyone else's stay where they were made.
        if (Logic is not PlayerCombat playerCombat) return;
        if (copy.GetComponent<Projectile>() is { } projectile)
        {
            projectile.direction = playerCombat.currentDirection;
            if (playerCombat.GetCurrentWeapon() is { } weapon) projectile.SetDamage(weapon.damageObject);
        }
        if (playerCombat.weaponBone is { } bone)
            copy.Transform.Position = bone.GetComponentInChildren<ProjectileSpawnPos>() is { } marker ? marker.Transform.Position : bone.Transform.Position;
    }

    /// <summary>The spark of the blow <paramref name="d"/> at head height, sized by its damage.</summary>
    public void ShowHitEffect(DamageObject d)
    {
        if (HitEffect != null) BlowSpark.Spawn(HitEffect, Transform.Position + Vector3.UnitY * 1.6f, d);
    }

    /// <summary>The shield spark of a blocked blow, in front of the fighter on the side it faces.</summary>
    public void ShowDefendEffect()
    {
        if (DefendEffect != null) EffectPool.Spawn(DefendEffect, Transform.Position + new Vector3((int)currentDirection * ShieldAhead, 1.3f, ShieldTowardsCamera));
    }

    /// <summary>A guard that gave way: the shield shatters where it stood.</summary>
    public void ShowGuardBreakEffect()
    {
        if (GuardBreakEffect != null) EffectPool.Spawn(GuardBreakEffect, Transform.Position + new Vector3((int)currentDirection * ShieldAhead, 1.3f, ShieldTowardsCamera));
    }

    const float ShieldAhead = 0.45f, ShieldTowardsCamera = 0.3f;

    public void ShowDustEffectLand() => Spawn(DustEffectLand, 0.13f);
    public void ShowDustEffectJump() => Spawn(DustEffectJump, 0.13f);

    void Spawn(SceneObject? effect, float height)
    {
        if (effect == null) return;
        EffectPool.Spawn(effect, Transform.Position + Vector3.UnitY * height);
    }

    // ---- timed motions ----

    /// <summary>A short horizontal push along the facing (negative pushes backwards) that eases out.</summary>
    public void AddForce(float force) => StartCoroutine(Push.Of(this, force));

    /// <summary>Pooled: every stagger and block pushes.</summary>
    sealed class Push : PooledSequence<Push, UnitAnimator>
    {
        const float Speed = 8f;
        Rigidbody? body;
        float force, startDir, t;

        public static Push Of(UnitAnimator owner, float force)
        {
            var push = Rent(owner);
            push.force = force;
            return push;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    startDir = (int)Owner.currentDirection;
                    body = Owner.Fighter?.GetComponent<Rigidbody>();
                    t = 0f;
                    return Yield(WaitForFixedUpdate.Instance, 1);
                case 1:
                    if (body != null)
                    {
                        float s = MathF.Sin(t * MathF.PI / 2f);
                        body.Velocity = new Vector3(startDir * MathX.LerpUnclamped(force, body.Velocity.Y, s), 0f, 0f);
                    }
                    t += Time.FixedDeltaTime * Speed;
                    return Yield(null, 2);
                default:
                    if (t >= 1f) return false;
                    return Yield(WaitForFixedUpdate.Instance, 1);
            }
        }

        protected override void Clear() => body = null;
    }

    /// <summary>After <paramref name="delayBeforeStart"/> seconds blinks the model faster and faster for two seconds, then removes the fighter.</summary>
    public void FlickerCoroutine(float delayBeforeStart) => StartCoroutine(Flicker(delayBeforeStart));

    IEnumerator Flicker(float delayBeforeStart)
    {
        yield return WaitForSeconds.Of(delayBeforeStart);
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers);
        renderers.RemoveAll(static r => !r.Enabled);
        var fighter = Fighter ?? SceneObject;
        if (renderers.Count == 0)
        {
            fighter.Destroy();
            yield break;
        }
        float t = 0f;
        while (t < 1f)
        {
            float c = 1f - MathF.Cos(t * MathF.PI / 2f);
            float frequency = MathX.LerpUnclamped(15f, 35f, c);
            bool show = MathF.Sin(frequency * Time.GameTime) > 0f;
            foreach (var r in renderers) r.Enabled = show;
            t += Time.DeltaTime * 0.5f;
            yield return null;
        }
        foreach (var r in renderers) r.Enabled = false;
        fighter.Destroy();
    }
}
