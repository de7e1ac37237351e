using System.Globalization;
using Arena.Game.Infrastructure;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.FrontEnd;

/// <summary>
/// The skin browser of the selection scene: steps through the shown fighter's skins without wrapping,
/// paints the model, and stores the choice in "TruckSelectedMaterial" (one value for all fighters).
/// </summary>
public sealed class VehicleSelection_ViewPresenter : Component
{
    public Truck_ViewPresenter? vsTruck;
    public int currentSkinIndex;
    public List<Skin> skins = new();
    public _DataManager? _dataManager;
    /// <summary>Per fighter index, the skins used in the menu.</summary>
    public List<TruckMaterialData> truckMaterialData = new();
    /// <summary>Shows the skin on show, e.g. "SHADOW  2/4".</summary>
    public Text? skinLabel;

    /// <summary>The fighter on show changed: its skins are browsed from now on, starting at the stored skin.</summary>
    public void SetSkins(Truck_ViewPresenter truck)
    {
        vsTruck = truck;
        currentSkinIndex = Preferences.GetInt(_DataManager._truckSelectedMaterial);
        skins.Clear();
        skins.AddRange(truck.skins);
    }

    public void SkinNextButtonPressed()
    {
        if (currentSkinIndex < skins.Count - 1) currentSkinIndex++;
        SkinChanged();
    }

    public void SkinBackButtonPressed()
    {
        if (currentSkinIndex > 0) currentSkinIndex--;
        SkinChanged();
    }

    /// <summary>Shows the current skin without storing it: the model wears what the fight will use.</summary>
    public void ShowCurrentSkin()
    {
        currentSkinIndex = Math.Clamp(currentSkinIndex, 0, Math.Max(0, skins.Count - 1));
        UpdateSelectedSkin();
        Paint();
    }

    public void UpdateSelectedSkin()
    {
        if (currentSkinIndex >= 0 && currentSkinIndex < skins.Count && skins[currentSkinIndex] is { } skin) skin.SceneObject.SetActive(true);
        if (skinLabel != null)
        {
            string name = currentSkinIndex < skins.Count ? skins[currentSkinIndex].displayName : "";
            skinLabel.Value = $"{name}  {(currentSkinIndex + 1).ToString(CultureInfo.InvariantCulture)}/{skins.Count.ToString(CultureInfo.InvariantCulture)}";
        }
    }

    /// <summary>Paints every part of the model with the paint; renderers take the slot their marker names.</summary>
    public void ChangeMats(SkinPaint paint)
    {
        if (vsTruck == null) return;
        foreach (var part in vsTruck.multiple_truck_material_model)
            if (part.GetComponent<MeshRenderer>() is { } renderer) paint.Paint(renderer);
    }

    void SkinChanged()
    {
        UpdateSelectedSkin();
        Paint();
        int target = MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX;
        _dataManager?.SetSkinIndex(target, currentSkinIndex);
        _DataManager.Set(_DataManager._truckSelectedMaterial, currentSkinIndex);
    }

    void Paint()
    {
        if (vsTruck == null) return;
        int target = MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX;
        if (target < 0 || target >= truckMaterialData.Count) return;
        var paints = truckMaterialData[target].truck_Materials;
        if (currentSkinIndex < 0 || currentSkinIndex >= paints.Count) return;
        ChangeMats(paints[currentSkinIndex]);
    }
}
