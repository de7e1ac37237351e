/*
 * Start does the placing once, and only in a royal rumble with a container assigned. It places the
 * picked fighter, points the camera at it, then draws one opponent and records it in both the list
 * and the counter, which the two read-only properties expose. Nothing here brings in a second
 * opponent.
 */
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game;

/// <summary>An alternative royal-rumble placer: the fighter, one random opponent, the camera on the fighter.</summary>
public sealed class RoyalRumbleSpawner : Component
{
    public PrefabContainer? prefabContainer;
    public SceneObject? opponentInRingPosition;
    public SceneObject? opponentOutsideRingPosition;
    public SceneObject? playerPosition;
    public float waitTimeBeforeNextOpponent = 2.0f;

    // Ring settings: the spawner's own ceiling of two and its respawn time are the ones in force.
#pragma warning disable CS0169, CS0414
    SceneObject? countDownTimerUI;
    Text? countDownTimerText;
    int currentFightersInRing;
    int currentFightersOutsideRing;
    int maximumFightersAllowedInRing = 2;
    int maximumFighterAllowedOutsideRing = 1;
#pragma warning restore CS0169, CS0414
    List<SceneObject> inRingOpponents = new();

    /// <summary>
    /// Rises together with the list, so after Start both stand at 0 or both at 1.
    /// </summary>
    public int FightersInRing => currentFightersInRing;
    public IReadOnlyList<SceneObject> InRingOpponents => inRingOpponents;

    protected override void Awake() => inRingOpponents = new List<SceneObject>();

    protected override void Start()
    {
        if (GlobalGameDataManager.gameMode != GameMode.RoyalRumble || prefabContainer == null) return;
        var data = GlobalGameDataManager._instance;
        // Falls back to the first template when no data manager exists; an index outside the list
        // throws.
        var template = prefabContainer.playerPrefabs[data?.CurrentPlayer ?? 0];
        var fighter = Copy(template, playerPosition);
        var cam = SceneObject.FindObjectOfType<CameraFollow>();
        if (cam != null) cam.target = fighter;
        // With no opponent templates there is nothing to draw from, but the fighter and camera are
        // already set.
        if (prefabContainer.enemiesPrefanbs.Count == 0) return;
        var opponent = Copy(prefabContainer.enemiesPrefanbs[Dice.Range(0, prefabContainer.enemiesPrefanbs.Count)], opponentInRingPosition);
        inRingOpponents.Add(opponent);
        currentFightersInRing++;
    }

    /// <summary>
    /// A missing marker is allowed: the template is then instantiated without a given position or
    /// rotation.
    /// </summary>
    static SceneObject Copy(SceneObject template, SceneObject? at) =>
        at != null ? SceneObject.Instantiate(template, at.Transform.Position, at.Transform.Rotation) : SceneObject.Instantiate(template);

}
