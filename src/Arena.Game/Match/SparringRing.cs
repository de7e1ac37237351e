using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>
/// Practice against one opponent: no result screens, the fight goes on. Whoever is knocked out fades
/// away, and after a short pause a fresh fighter of the same kind steps in at that side's start.
/// </summary>
public sealed class SparringRing : Component
{
    public SceneObject? opponentTemplate;
    public string opponentName = "";
    public Vector3 opponentStart;
    public SceneObject? playerTemplate;
    public Vector3 playerStart;
    public Quaternion playerRotation = Quaternion.Identity;
    /// <summary>From a fallen fighter's fade to the fresh one.</summary>
    public float returnDelay = 1f;
    /// <summary>How long the fallen player's fighter lies still before it fades.</summary>
    public float playerFadeDelay = 2f;

    SceneObject? fallen;
    SceneObject? fallenPlayer;
    Action<float, SceneObject>? onHealth;

    /// <summary>Fresh fighters copied at the start, so that one stepping in makes nothing mid-fight; later ones are made as they come.</summary>
    const int CopiesAhead = 3;
    readonly Queue<SceneObject> freshOpponents = new(CopiesAhead);
    readonly Queue<SceneObject> freshPlayers = new(CopiesAhead);

    protected override void Start()
    {
        for (int i = 0; i < CopiesAhead; i++)
        {
            if (opponentTemplate != null) freshOpponents.Enqueue(CopyAhead(opponentTemplate));
            if (playerTemplate != null) freshPlayers.Enqueue(CopyAhead(playerTemplate));
        }
    }

    static SceneObject CopyAhead(SceneObject template)
    {
        var copy = SceneObject.CopyAhead(template);
        Arena.Platform.Physics.Physics.Prebuild(copy);
        return copy;
    }

    static SceneObject Bring(Queue<SceneObject> fresh, SceneObject template, Vector3 at, Quaternion rotation) =>
        fresh.TryDequeue(out var copy) ? SceneObject.Enter(copy, at, rotation) : SceneObject.Instantiate(template, at, rotation);

    protected override void OnEnable()
    {
        EnemyActions.OnUnitDestroy += Knockout;
        HealthSystem.onHealthChange += onHealth ??= HealthChanged;
    }

    protected override void OnDisable()
    {
        EnemyActions.OnUnitDestroy -= Knockout;
        HealthSystem.onHealthChange -= onHealth;
    }

    void Knockout(SceneObject opponent)
    {
        // A second report of the same fall must not bring in two.
        if (fallen != null) return;
        fallen = opponent;
    }

    void HealthChanged(float share, SceneObject fighter)
    {
        if (share > 0f || fallenPlayer != null || !fighter.CompareTag("Player")) return;
        fallenPlayer = fighter;
        // The fighter's own death has stopped its animator's coroutines by now; the fade ends in its removal.
        fighter.GetComponentInChildren<UnitAnimator>()?.FlickerCoroutine(playerFadeDelay);
    }

    // Never two in the ring: the fresh one waits for the fallen one's fade to end.
    protected override void Update()
    {
        if (fallen != null && !fallen.IsAlive())
        {
            fallen = null;
            Invoke(nameof(FreshOpponent), returnDelay);
        }
        if (fallenPlayer != null && !fallenPlayer.IsAlive())
        {
            fallenPlayer = null;
            Invoke(nameof(FreshPlayer), returnDelay);
        }
    }

    public void FreshOpponent()
    {
        if (opponentTemplate == null) return;
        Bring(freshOpponents, opponentTemplate, opponentStart, Quaternion.Identity).Name = opponentName;
    }

    /// <summary>The player's fall ended the fight and switched the opponents off; the fresh fighter starts it again.</summary>
    public void FreshPlayer()
    {
        if (playerTemplate == null) return;
        var player = Bring(freshPlayers, playerTemplate, playerStart, playerRotation);
        if (SceneObject.FindObjectOfType<CameraFollow>() is { } camera) camera.target = player;
        EnemyManager.PlayerIsBack(player);
    }
}
