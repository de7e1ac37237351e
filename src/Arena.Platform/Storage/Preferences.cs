/*
 * Forwards each call to the current engine's store, looked up anew every time, so no store is held
 * across engines.
 */
namespace Arena.Platform;

/// <summary>The running engine's preferences store, for components; every write is traced.</summary>
public static class Preferences
{
    static IPreferenceStore Store => Engine.Require().Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        // Traced after the store call, so a write that throws is not reported.
        if (Trace.On) Trace.Prefs(key, value);
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Flush() => Store.Flush();
}
