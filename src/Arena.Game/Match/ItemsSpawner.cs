using Arena.Platform;

namespace Arena.Game;

/// <summary>
/// Drops a random item at a random placement when the fight scene starts and another every 25 s until
/// the fight is decided, except in a royal rumble.
/// </summary>
public class ItemsSpawner : Component
{
    public const float DropInterval = 25f;

    public List<SceneObject> Items = new();
    public List<SceneObject> Placement = new();

    protected override void Start()
    {
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble) return;
        NextObj();
    }

    public void NextObj()
    {
        // Nothing more falls into the ring behind the result screens.
        if (UIManager.instance is { IsDestroyed: false, FightDecided: true }) return;
        Drop();
        Invoke(nameof(NextObj), DropInterval);
    }

    void Drop()
    {
        if (Items.Count == 0 || Placement.Count == 0) return;
        var item = Items[Dice.Range(0, Items.Count)];
        var place = Placement[Dice.Range(0, Placement.Count)].Transform;
        var copy = SceneObject.Instantiate(item, place.Position, place.Rotation);
        copy.SetActive(true);
        if (Trace.On) FighterTrace.Drop(copy);
    }
}
