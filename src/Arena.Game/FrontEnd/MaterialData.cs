using System.Globalization;
using Arena.Platform.Rendering;

namespace Arena.Game.FrontEnd;

/// <summary>
/// One skin's materials, one per paint slot of the model (suit, skin, accent, ...). A renderer takes
/// the slot its <see cref="ChangeMaterialAtIndex"/> names.
/// </summary>
public sealed class SkinPaint
{
    public string name = "";
    public List<Material> slots = new();

    /// <summary>Paints a renderer: the slot its marker names, else the first slot.</summary>
    public void Paint(MeshRenderer renderer)
    {
        if (MaterialFor(renderer) is { } material) renderer.Material = material;
    }

    /// <summary>The material this skin gives a renderer, or null when its marker names no slot of it.</summary>
    public Material? MaterialFor(MeshRenderer renderer)
    {
        int slot = renderer.GetComponent<ChangeMaterialAtIndex>()?.index ?? 0;
        return slot >= 0 && slot < slots.Count ? slots[slot] : null;
    }
}

/// <summary>A fighter's skins, by skin index (the fight side).</summary>
public sealed class MeshMaterials
{
    public List<SkinPaint> materialArray = new();
}

/// <summary>A fighter's skins, by skin index (the menu side).</summary>
public sealed class TruckMaterialData
{
    public List<SkinPaint> truck_Materials = new();
}

/// <summary>
/// The shared skin asset: the skin tables of every fighter and the tag-team pick records, each
/// "fighter_skin" in decimal (4_2 is fighter 4 in skin 2). The records live through scene loads and
/// are cleared at the title scene.
/// </summary>
public sealed class MaterialData
{
    public int currentMaterialIndex;
    public List<string> selectedMaterial;
    public List<MeshMaterials> meshMaterials = new();

    public MaterialData(int slots) => selectedMaterial = Enumerable.Repeat("", slots).ToList();

    /// <summary>Writes the record into the next free slot; false when no slot is left.</summary>
    public bool AddToMaterialData(string entry)
    {
        if (currentMaterialIndex >= selectedMaterial.Count) return false;
        selectedMaterial[currentMaterialIndex++] = entry;
        return true;
    }

    public void ClearData()
    {
        for (int i = 0; i < selectedMaterial.Count; i++) selectedMaterial[i] = "";
        currentMaterialIndex = 0;
    }

    public static string Record(int fighterIndex, int skinIndex) =>
        fighterIndex.ToString(CultureInfo.InvariantCulture) + "_" + skinIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The skin last recorded for the fighter, or null. The fighter part must be the whole number:
    /// "10_0" is fighter 10's record, not fighter 1's.
    /// </summary>
    public int? PickedSkin(int fighterIndex)
    {
        int? skin = null;
        foreach (var entry in selectedMaterial)
        {
            int cut = entry.IndexOf('_');
            if (cut <= 0) continue;
            if (!int.TryParse(entry.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out var fighter) || fighter != fighterIndex) continue;
            if (int.TryParse(entry.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var s)) skin = s;
        }
        return skin;
    }
}
