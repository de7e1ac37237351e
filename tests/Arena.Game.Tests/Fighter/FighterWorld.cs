using System.Numerics;
using Arena.Content;
using Arena.Content.Scenes;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Physics;

namespace Arena.Game.Tests.Fighter;

/// <summary>The training ring with Flash in it, and what a player (or an attacker) does to it.</summary>
public sealed class FighterWorld : IDisposable
{
    public readonly HeadlessHost Host = new(GameHosts.Options, TestContent.Install);

    public FighterWorld(bool watchTriggers = false)
    {
        Host.LoadScene(TrainingScene.Name);
        Player = SceneObject.FindWithTag("Player")!;
        Host.RunSeconds(2f); // settle on the floor, and leave the first seconds of game time behind
        if (watchTriggers) WatchTriggers();
    }

    public SceneObject Player { get; }
    public PlayerCombat Combat => Player.GetComponent<PlayerCombat>()!;
    public PlayerMovement Movement => Player.GetComponent<PlayerMovement>()!;
    public HealthSystem Health => Player.GetComponent<HealthSystem>()!;
    public Rigidbody Body => Player.GetComponent<Rigidbody>()!;
    public UNITSTATE State => Player.GetComponent<UnitState>()!.currentState;
    public Vector3 Position => Player.Transform.Position;
    public InputSystem Input => Host.Engine.GetSystem<InputSystem>();
    public float Now => Time.GameTime;

    /// <summary>Triggers set on the player's model since the last call.</summary>
    public List<string> Triggers { get; } = new();

    public void WatchTriggers()
    {
        var animator = Player.GetComponentInChildren<Arena.Platform.Animation.Animator>()!;
        animator.TriggerSet += (_, name) => Triggers.Add(name);
    }

    public void Press(INPUTACTION action) => InputManager.CombatInputEvent(action);

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Holds a key for the given time (through the on-screen controls).</summary>
    public void HoldKey(Key key, float seconds)
    {
        Input.KeyDown(key);
        Host.RunSeconds(seconds);
        Input.KeyUp(key);
        Host.Step();
    }

    public void TapKey(Key key)
    {
        Input.KeyDown(key);
        Host.Step();
        Input.KeyUp(key);
        Host.Step();
    }

    /// <summary>A dummy on the enemy layer, <paramref name="dx"/> along X from the player, with <paramref name="colliders"/> boxes.</summary>
    public Dummy AddDummy(float dx, int colliders = 1, float height = 1.4f)
    {
        var obj = new SceneObject("Dummy") { Layer = GameLayers.Enemy };
        obj.Transform.Position = Position + new Vector3(dx, 0f, 0f);
        for (int i = 0; i < colliders; i++)
            obj.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.4f, 0.3f, 0.4f); c.Center = new Vector3(0f, height + i * 0.05f, 0f); c.IsTrigger = true; });
        return obj.AddComponent<Dummy>();
    }

    /// <summary>An opponent of plain components lying knocked down <paramref name="dx"/> along X from the player, its eyes on the player.</summary>
    public EnemyAI AddLyingOpponent(float dx)
    {
        var obj = new SceneObject("Opponent") { Tag = "Enemy", Layer = GameLayers.Enemy };
        obj.Transform.Position = Position + new Vector3(dx, 0f, 0f);
        var rb = obj.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
        var capsule = obj.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
        obj.AddComponent<HealthSystem>(h => { h.MaxHp = 100; h.CurrentHp = 100; });
        var ai = obj.AddComponent<EnemyAI>(e =>
        {
            e.rb = rb;
            e.capsule = capsule;
            e.randomizeValues = false;
            e.target = Player;
            e.KnockdownTimeout = 10f;
        });
        Host.Step();
        ai.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        EnemyManager.getActiveEnemies();
        return ai;
    }

    /// <summary>An opponent of plain components standing <paramref name="dx"/> along X from the player, facing it, its attacks far apart.</summary>
    public EnemyAI AddStandingOpponent(float dx, Action<EnemyAI>? configure = null)
    {
        var obj = new SceneObject("Opponent") { Tag = "Enemy", Layer = GameLayers.Enemy };
        obj.Transform.Position = Position + new Vector3(dx, 0f, 0f);
        var rb = obj.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
        var capsule = obj.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
        obj.AddComponent<HealthSystem>(h => { h.MaxHp = 100; h.CurrentHp = 100; });
        var ai = obj.AddComponent<EnemyAI>(e =>
        {
            e.rb = rb;
            e.capsule = capsule;
            e.randomizeValues = false;
            e.target = Player;
            e.CollisionLayer = Layers.Mask(GameLayers.Environment);
            e.AttackList = Opponents.OpponentRing.ThreeAttacks();
            e.attackInterval = 1000f;
            configure?.Invoke(e);
        });
        Host.Step();
        EnemyManager.getActiveEnemies();
        return ai;
    }

    /// <summary>An attacker standing <paramref name="dx"/> along X from the player.</summary>
    public SceneObject AddAttacker(float dx)
    {
        var obj = new SceneObject("Attacker");
        obj.Transform.Position = Position + new Vector3(dx, 0f, 0f);
        return obj;
    }

    /// <summary>A second player-side fighter (Flash) coming into the ring at <paramref name="at"/>.</summary>
    public SceneObject AddFighter(Vector3 at) => SceneObject.Instantiate(Resources.Load<SceneObject>("Flash")!, at, Quaternion.Identity);

    public DamageObject Blow(SceneObject attacker, int damage = 1, bool knockDown = false, bool defenceOverride = false) =>
        new(damage, attacker) { knockDown = knockDown, DefenceOverride = defenceOverride, animTrigger = "Punch1" };

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts the hits it takes, and the hit sound each one carried when it landed.</summary>
public sealed class Dummy : Component, IDamagable<DamageObject>
{
    public readonly List<DamageObject> Hits = new();
    public readonly List<string> HitSounds = new();

    public void Hit(DamageObject record)
    {
        Hits.Add(record);
        HitSounds.Add(record.hitSFX);
    }
}
