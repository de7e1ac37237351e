using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Match;

/// <summary>
/// Keeps both tag-team line-ups and performs the swaps; also remembers the one-on-one fighter and owns
/// the victory effects.
/// </summary>
public sealed class GameTagManager : Component
{
    public List<SceneObject> player = new();
    public List<SceneObject> enemies = new();
    public SceneObject? particle;
    public int currentPlayer;
    public int currentEnemy;
    public SceneObject? currentPlayerOneOnOne;
    public List<SceneObject> particles = new();
    public AudioSource? aud;

    static GameTagManager? instance;

    static GameTagManager() => StaticState.Register(() => instance = null);

    /// <summary>The scene's tag manager, looked up again whenever the remembered one is gone.</summary>
    public static GameTagManager? _instance
    {
        get
        {
            if (!instance.IsAlive()) instance = SceneObject.FindObjectOfType<GameTagManager>();
            return instance;
        }
        set => instance = value;
    }

    /// <summary>The fighter in the ring on the player's side (tag team).</summary>
    public SceneObject? FighterInPlay => currentPlayer >= 0 && currentPlayer < player.Count ? player[currentPlayer] : null;

    /// <summary>The opponent in the ring (tag team).</summary>
    public SceneObject? OpponentInRing => currentEnemy >= 0 && currentEnemy < enemies.Count ? enemies[currentEnemy] : null;

    protected override void Awake() => OpponentLinks.TagChangeEnemy = static () => _instance?.TagChangeEnemy();

    protected override void Start()
    {
        if (GlobalGameDataManager.gameMode == GameMode.tagTeam) EffectPool.Warm(particle);
    }

    protected override void OnDestroy() => OpponentLinks.TagChangeEnemy = null;

    public void AddPlayerOneOnOne(SceneObject obj) => currentPlayerOneOnOne = obj;

    public void SetPlayer(SceneObject obj) => player.Add(obj);

    public void AddEnemy(SceneObject obj) => enemies.Add(obj);

    public void EnableDisablePlayer()
    {
        if (player.Count > 1) SetControl(player[1], false);
    }

    public void EnableDisableEnemie()
    {
        if (enemies.Count > 1 && Ai(enemies[1]) is { } waiting)
        {
            waiting.enableAI = false;
            // Without a target the waiting partner is held idle outside the ring until tagged in.
            waiting.target = null;
        }
        // No swap cue here: this runs at spawn, before anything has been swapped.
        Log.Info("HereEnemy");
    }

    public void TagChangePlayer()
    {
        if (player.Count < 2) return;
        var outgoing = player[currentPlayer];
        // A fighter going down cannot reach the partner: swapped out mid-knockdown it hung in the air on the
        // apron, frozen in its fall, and came back in still falling.
        if (outgoing.GetComponent<UnitState>()?.currentState is UNITSTATE.KNOCKDOWN or UNITSTATE.STANDUP) return;
        // A knocked-out fighter loses the fight where it lies: tagged out, a partner at full health came in
        // over the result, and the fallen one could be tagged back in at no health.
        if (outgoing.GetComponent<HealthSystem>()?.isDead() == true || FightDecided) return;
        SetControl(outgoing, false);
        if (particle != null) EffectPool.Spawn(particle, outgoing.Transform.Position, outgoing.Transform.Rotation);
        var aPos = outgoing.Transform.Position;
        var aRot = outgoing.Transform.Rotation;
        int old = currentPlayer;
        currentPlayer = NextIndex(old);
        aud?.Play();
        var incoming = player[currentPlayer];
        var opponent = OpponentInRing;
        Log.Info("Current Player : " + incoming.Name);
        Log.Info("Current enemies : " + (opponent?.Name ?? ""));
        var opponentAi = Ai(opponent);
        if (opponentAi != null) opponentAi.enableAI = false;
        var bPos = incoming.Transform.Position;
        var bRot = incoming.Transform.Rotation;
        var input = SceneObject.FindObjectOfType<InputManager>();
        if (input != null) input.UseTouchScreenInput = false;
        Place(player[old], bPos, bRot);
        Place(incoming, aPos, aRot);
        var cam = SceneObject.FindObjectOfType<CameraFollow>();
        if (cam != null) cam.target = incoming;
        SetControl(incoming, true);
        if (opponentAi != null)
        {
            opponentAi.enableAI = true;
            opponentAi.target = incoming;
        }
        if (input != null) input.UseTouchScreenInput = true;
        // The health bar shows the fighter in the ring from the moment it comes in.
        incoming.GetComponent<HealthSystem>()?.SendUpdateEvent();
    }

    public void TagChangeEnemy()
    {
        if (enemies.Count < 2) return;
        var outgoing = enemies[currentEnemy];
        var outgoingAi = Ai(outgoing);
        if (outgoingAi != null) outgoingAi.enableAI = false;
        var aPos = outgoing.Transform.Position;
        var aRot = outgoing.Transform.Rotation;
        if (particle != null) EffectPool.Spawn(particle, aPos, aRot);
        int old = currentEnemy;
        currentEnemy = NextIndex(old);
        var incoming = enemies[currentEnemy];
        Place(enemies[old], incoming.Transform.Position, incoming.Transform.Rotation);
        aud?.Play();
        Place(incoming, aPos, aRot);
        if (outgoingAi != null) outgoingAi.target = null;
        var incomingAi = Ai(incoming);
        if (incomingAi != null)
        {
            incomingAi.enableAI = true;
            incomingAi.target = FighterInPlay;
        }
        incoming.GetComponent<HealthSystem>()?.SendUpdateEvent();
    }

    /// <summary>The victory effects.</summary>
    public void Thend()
    {
        foreach (var p in particles)
            if (p.IsAlive()) p.SetActive(true);
    }

    public void ClearAll() { }

    public void ReviveForTagTeamManager(SceneObject deadPlayer) { }

    static bool FightDecided => UIManager.instance is { IsDestroyed: false, FightDecided: true };

    static int NextIndex(int current) => current <= 0 ? current + 1 : 0;

    static void Place(SceneObject fighter, Vector3 position, Quaternion rotation)
    {
        fighter.Transform.Position = position;
        fighter.Transform.Rotation = rotation;
    }

    static void SetControl(SceneObject fighter, bool on)
    {
        var movement = fighter.GetComponent<PlayerMovement>();
        if (movement != null) movement.Enabled = on;
        var combat = fighter.GetComponent<PlayerCombat>();
        if (combat != null) combat.Enabled = on;
    }

    static EnemyAI? Ai(SceneObject? o) => o.IsAlive() ? o.GetComponent<EnemyAI>() : null;
}
