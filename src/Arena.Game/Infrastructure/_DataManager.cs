using System.Globalization;
using Arena.Platform;

namespace Arena.Game.Infrastructure;

/// <summary>Typed access to the preference keys the menus share. Every setter flushes.</summary>
public sealed class _DataManager : Component
{
    public const string _currentLevelNoPrefKey = "CurrentLevelNo";
    public const string _choosenCarPrefKey = "SelectedVehicle";
    public const string _pickupSelectedMaterial = "PickupSelectedMaterial";
    public const string _truckSelectedMaterial = "TruckSelectedMaterial";
    public const string _hummerSelectedMaterial = "HummerSelectedMaterial";
    public const string _rateUsPrefsKey = "Rate Us";

    public int CurrentLevelNo { get => Get(_currentLevelNoPrefKey); set => Set(_currentLevelNoPrefKey, value); }
    public int Selectedvehicle { get => Get(_choosenCarPrefKey); set => Set(_choosenCarPrefKey, value); }
    public int Pickup_Selected_Material { get => Get(_pickupSelectedMaterial); set => Set(_pickupSelectedMaterial, value); }
    public int Truck_Selected_Material { get => Get(_truckSelectedMaterial); set => Set(_truckSelectedMaterial, value); }
    public int Hummer_Selected_Material { get => Get(_hummerSelectedMaterial); set => Set(_hummerSelectedMaterial, value); }
    public int RateUs { get => Get(_rateUsPrefsKey); set => Set(_rateUsPrefsKey, value); }

    /// <summary>
    /// The key of a fighter's skin-seen flag: the two numbers written one after the other, so fighter 1
    /// with skin 12 and fighter 11 with skin 2 share the key "112".
    /// </summary>
    public static string SkinKey(int characterIndex, int skinIndex) =>
        characterIndex.ToString(CultureInfo.InvariantCulture) + skinIndex.ToString(CultureInfo.InvariantCulture);

    public int GetSkinByCharacterIndex(int characterIndex, int skinIndex) => Preferences.GetInt(SkinKey(characterIndex, skinIndex));

    /// <summary>Marks the skin as seen; the caller's next write flushes it.</summary>
    public void SetSkinIndex(int characterIndex, int skinIndex) => Preferences.SetInt(SkinKey(characterIndex, skinIndex), 1);

    static int Get(string key) => Preferences.GetInt(key);

    /// <summary>Writes a preference and flushes it to disk at once.</summary>
    public static void Set(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Flush();
    }
}
