using Arena.Game.Fighter;
using Arena.Game.Infrastructure;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.FrontEnd;

/// <summary>
/// The skin applier on a fighter: when it starts, paints the model with the stored skin or, in a tag
/// team fight, with the skin recorded when that fighter was picked; again each time it is shown again.
/// </summary>
public sealed class TruckManager_ViewPresenter : Component, ISkinWearer
{
    public MaterialData? materialData;
    /// <summary>This fighter's roster index, the numbering of the skin target.</summary>
    public int itemIndex;
    /// <summary>The fighter's parts, painted from <see cref="MaterialData.meshMaterials"/>.</summary>
    public List<MeshRenderer> Multiple_Truck_Models = new();

    /// <summary>The skin the fighter was painted in when it started (0, its own colours, until then).</summary>
    public int WornSkin { get; private set; }

    bool started;

    protected override void Start()
    {
        started = true;
        Apply();
    }

    // A fighter shown again in the menus is painted again: the skin may have changed while it was away.
    protected override void OnEnable()
    {
        if (started) Apply();
    }

    void Apply()
    {
        int stored = Preferences.GetInt(_DataManager._truckSelectedMaterial);
        bool inFight = SceneObject.Engine!.Scenes.ActiveSceneName.Contains("Game", StringComparison.Ordinal);
        // Line-up copies in the menus keep the paint they were copied with.
        if (!inFight && Name.Contains("Clone", StringComparison.Ordinal)) return;
        if (ChosenSkin(stored) is not (var skin, var paint)) return;
        foreach (var r in Multiple_Truck_Models) paint.Paint(r);
        WornSkin = skin;
    }

    /// <summary>
    /// The skin to wear and its paint, or null to keep the model's own: a tag-team fighter that was not picked
    /// (an opponent, say) has no record and stays in its own colours rather than losing them.
    /// </summary>
    (int Skin, SkinPaint Paint)? ChosenSkin(int stored)
    {
        if (materialData == null || itemIndex < 0 || itemIndex >= materialData.meshMaterials.Count) return null;
        var paints = materialData.meshMaterials[itemIndex].materialArray;
        // Tag team reads the records in the showroom too, so an opponent on show already wears its fight colours;
        // a demo fight's fighters wear the skins the attract mode drew for them, in every mode.
        int? skin = GlobalGameDataManager.gameMode == GameMode.tagTeam || AttractMode.Demo ? materialData.PickedSkin(itemIndex) : stored;
        return skin is { } s && s >= 0 && s < paints.Count ? (s, paints[s]) : null;
    }
}
