using Arena.Platform;

namespace Arena.Game.FrontEnd;

/// <summary>A fighter on show in the selection scene: its skins and the parts the skin browser paints.</summary>
public sealed class Truck_ViewPresenter : Component
{
    public List<Skin> skins = new();
    public List<SceneObject> multiple_truck_material_model = new();
}
