using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Items;

/// <summary>
/// Drops a random item at a random placement when the fight scene starts and another every 25 s until
/// the fight is decided, except in a royal rumble.
/// </summary>
public class ItemsSpawner : Component
{
    public const float DropInterval = 25f;

    /// <summary>
    /// Copies of each item made as the fight starts, kept hidden until they drop: enough that a two-minute
    /// fight's drops (one every 25 s, each a random item) almost never build one while the fighters fight.
    /// </summary>
    public const int StockPerItem = 3;

    public List<SceneObject> Items = new();
    public List<SceneObject> Placement = new();

    readonly Dictionary<SceneObject, Stack<SceneObject>> stock = new(ReferenceEqualityComparer.Instance);
    SceneObject? shelf;

    protected override void Start()
    {
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble) return;
        Stock();
        NextObj();
    }

    void Stock()
    {
        if (Items.Count == 0 || Placement.Count == 0) return;
        // Under an inactive parent the copies do not wake: their bodies and updates begin when they drop.
        shelf = new SceneObject("ItemShelf");
        shelf.SetActive(false);
        foreach (var item in Items)
        {
            if (stock.ContainsKey(item)) continue;
            var copies = new Stack<SceneObject>(StockPerItem);
            for (int i = 0; i < StockPerItem; i++)
            {
                var copy = SceneObject.Instantiate(item, shelf);
                Physics.Prebuild(copy);
                copies.Push(copy);
            }
            stock.Add(item, copies);
        }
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
        var copy = FromStock(item, place) ?? SceneObject.Instantiate(item, place.Position, place.Rotation);
        copy.SetActive(true);
        if (Trace.On) FighterTrace.Drop(copy);
    }

    /// <summary>A hidden copy of <paramref name="item"/> placed at <paramref name="place"/> and taken off the shelf, which wakes it; null once none is left.</summary>
    SceneObject? FromStock(SceneObject item, Transform place)
    {
        if (shelf is not { IsDestroyed: false } || !stock.TryGetValue(item, out var copies) || copies.Count == 0) return null;
        var copy = copies.Pop();
        copy.Transform.Position = place.Position;
        copy.Transform.Rotation = place.Rotation;
        copy.Transform.SetParent(null);
        return copy;
    }
}
