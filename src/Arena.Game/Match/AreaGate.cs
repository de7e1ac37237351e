using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Match;

/// <summary>Takes an area's roadblock away once the wave director has opened the area up.</summary>
public sealed class AreaGate : Component
{
    public BoxCollider? area;
    public SceneObject? roadblock;

    protected override void Update()
    {
        if (area != null && area.IsTrigger && roadblock != null && roadblock.ActiveSelf) roadblock.SetActive(false);
    }
}
