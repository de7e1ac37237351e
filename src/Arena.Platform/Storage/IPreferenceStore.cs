namespace Arena.Platform;

/// <summary>Integers by text key; writes stay in memory until <see cref="Flush"/>.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Flush();

    /// <summary>Every key and value held now, in key order.</summary>
    IReadOnlyList<KeyValuePair<string, int>> Snapshot();
}
