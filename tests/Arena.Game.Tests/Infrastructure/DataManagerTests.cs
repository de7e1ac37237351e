/*
 * Checks which preference keys the data manager reads and writes, and when it flushes them.
 * Manager builds a headless host over a recording store, loads a scene whose one object carries
 * the manager, and returns host, manager and store together. The tests act on the manager and then
 * compare the recorded calls with the exact key text expected. The caller owns the returned host
 * and disposes it.
 */
using Arena.Game.Infrastructure;
using Arena.Platform;

namespace Arena.Game.Tests.Infrastructure;

public class DataManagerTests
{
    sealed class Recording : IPreferenceStore
    {
        public readonly MemoryPreferenceStore Inner = new();
        /// <summary>
        /// Holds writes and flushes in one list, so their order can be checked; reads and deletes
        /// pass through unrecorded.
        /// </summary>
        public readonly List<string> Calls = new();
        public int GetInt(string key, int defaultValue) => Inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { Calls.Add($"{key}={value}"); Inner.SetInt(key, value); }
        public bool HasKey(string key) => Inner.HasKey(key);
        public void DeleteKey(string key) => Inner.DeleteKey(key);
        public void DeleteAll() => Inner.DeleteAll();
        public void Flush() { Calls.Add("flush"); Inner.Flush(); }
        public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => Inner.Snapshot();
    }

    static (HeadlessHost, _DataManager, Recording) Manager()
    {
        var prefs = new Recording();
        var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Preferences = prefs, LogToConsole = false });
        // Assigned by the scene's build callback, so it is set only once LoadScene has run.
        _DataManager data = null!;
        host.Engine.Scenes.Add(new SceneDefinition("Menu", _ => data = new SceneObject("DataManager").AddComponent<_DataManager>()));
        host.LoadScene("Menu");
        return (host, data, prefs);
    }

    [Theory]
    [InlineData("CurrentLevelNo")]
    [InlineData("SelectedVehicle")]
    [InlineData("PickupSelectedMaterial")]
    [InlineData("TruckSelectedMaterial")]
    [InlineData("HummerSelectedMaterial")]
    [InlineData("Rate Us")]
    public void Each_property_reads_0_on_a_fresh_install_and_writes_its_own_key_then_flushes(string key)
    {
        var (host, data, prefs) = Manager();
        using var _ = host;
        // Property and key are spelled differently (Selectedvehicle, "SelectedVehicle"), so the
        // pairs are written out. Single throws unless exactly one property maps to the key.
        var property = typeof(_DataManager).GetProperties().Single(p => key == (p.Name switch
        {
            nameof(_DataManager.CurrentLevelNo) => "CurrentLevelNo",
            nameof(_DataManager.Selectedvehicle) => "SelectedVehicle",
            nameof(_DataManager.Pickup_Selected_Material) => "PickupSelectedMaterial",
            nameof(_DataManager.Truck_Selected_Material) => "TruckSelectedMaterial",
            nameof(_DataManager.Hummer_Selected_Material) => "HummerSelectedMaterial",
            nameof(_DataManager.RateUs) => "Rate Us",
            _ => "",
        }));
        Assert.Equal(0, property.GetValue(data));
        property.SetValue(data, 3);
        // The whole list is compared, so a write to a second key, a second flush or a flush before
        // the write would fail.
        Assert.Equal([$"{key}=3", "flush"], prefs.Calls);
        Assert.Equal(3, property.GetValue(data));
    }

    [Fact]
    public void The_skin_seen_flag_key_runs_the_two_numbers_together_so_some_pairs_share_it()
    {
        var (host, data, prefs) = Manager();
        using var _ = host;
        // 1 and 12 join to "112", and so do 11 and 2, which is why the next read finds the flag. 3
        // and 2 give "32", never written, so that read returns 0.
        data.SetSkinIndex(1, 12);
        Assert.Equal(["112=1"], prefs.Calls);
        Assert.Equal(1, data.GetSkinByCharacterIndex(11, 2));
        Assert.Equal(0, data.GetSkinByCharacterIndex(3, 2));
    }
}
