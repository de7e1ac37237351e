using Arena.Platform;

namespace Arena.Game;

/// <summary>A fighter on show in the selection scene: its skins and the parts the skin browser paints.</summary>
public sealed class Truck_ViewPresenter : Component
{
    /// <summary>Which stored skin the browser starts from: "HummerSelectedMaterial" or "TruckSelectedMaterial".</summary>
    public bool isHummer;
    public bool isTruck = true;
    /// <summary>Paint every part in <see cref="multiple_truck_material_model"/> rather than <see cref="truck_material_model"/> alone.</summary>
    public bool useMultipleModelsForSameMaterial = true;
    /// <summary>The browser paints nothing on this model.</summary>
    public bool isOptimusPrime;
    public List<Skin> skins = new();
    public SceneObject? truck_material_model;
    public List<SceneObject> multiple_truck_material_model = new();
}
