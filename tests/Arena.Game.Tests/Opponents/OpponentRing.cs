using System.Numerics;
using Arena.Content;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Tests.Opponents;

/// <summary>A stand-in for the player's fighter: it stands still and remembers every attack that lands on it.</summary>
public sealed class PunchingBag : Component, IDamagable<DamageObject>
{
    public readonly List<DamageObject> Hits = new();

    public void Hit(DamageObject record) => Hits.Add(record);
}

/// <summary>
/// A bare ring for opponent rules: a floor on "Environment", the global game data, a punching bag tagged
/// "Player" and opponents built from plain components (no model), standing on the floor.
/// </summary>
public sealed class OpponentRing : IDisposable
{
    public readonly HeadlessHost Host = new(GameHosts.Options, _ => GameLayers.Install());
    public readonly GlobalGameDataManager Data;
    public readonly SceneObject Player;
    public readonly PunchingBag Bag;

    public OpponentRing(GameMode mode = GameMode.OneOnOne, Vector3? playerAt = null)
    {
        GlobalGameDataManager.gameMode = mode;
        var floor = new SceneObject("Floor") { Layer = GameLayers.Environment };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 1f, 20f));

        Data = new SceneObject("GlobalGameData").AddComponent<GlobalGameDataManager>();

        Player = new SceneObject("Flash") { Tag = "Player", Layer = GameLayers.Player };
        Player.Transform.Position = playerAt ?? new Vector3(5f, 0f, 0f);
        Player.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
        Bag = Player.AddComponent<PunchingBag>();
        Host.Step();
    }

    /// <summary>Starts the fight (the countdown's end).</summary>
    public void Fight() => Data.fight = true;

    public static List<DamageObject> ThreeAttacks() =>
    [
        new DamageObject(1, null) { animTrigger = "Punch1", duration = 0.5f, CollSize = 1.5f, collDistance = 1f, collHeight = 1f, hitSFX = "PunchHit" },
        new DamageObject(2, null) { animTrigger = "Punch2", duration = 0.5f, CollSize = 1.5f, collDistance = 1f, collHeight = 1f, hitSFX = "PunchHit" },
        new DamageObject(3, null) { animTrigger = "Kick1", duration = 0.6f, CollSize = 1.5f, collDistance = 1f, collHeight = 1f, hitSFX = "KickHit", knockDown = true },
    ];

    /// <summary>An opponent at <paramref name="at"/> without random spread; <paramref name="configure"/> sets its designer values.</summary>
    public EnemyAI Enemy(Vector3 at, Action<EnemyAI>? configure = null, int hp = 100)
    {
        var root = new SceneObject("Enemy") { Tag = "Enemy", Layer = GameLayers.Enemy };
        root.Transform.Position = at;
        var rb = root.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
        var capsule = root.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
        root.AddComponent<HealthSystem>(h => { h.MaxHp = hp; h.CurrentHp = hp; });
        return root.AddComponent<EnemyAI>(e =>
        {
            e.rb = rb;
            e.capsule = capsule;
            e.CollisionLayer = Layers.Mask(GameLayers.Environment);
            e.randomizeValues = false;
            e.AttackList = ThreeAttacks();
            configure?.Invoke(e);
        });
    }

    /// <summary>An attack record from the player's side.</summary>
    public DamageObject Blow(int damage = 1, bool knockDown = false, bool groundAttack = false) =>
        new(damage, Player) { knockDown = knockDown, isGroundAttack = groundAttack, collHeight = 1f };

    public void Dispose() => Host.Dispose();
}
