/*
 * Holds integers in an ordinally sorted dictionary, with Dirty telling whether a write is waiting
 * for Flush. A derived store that overrides the writers calls the base versions to keep Values and
 * Dirty in step.
 */
namespace Arena.Platform;

/// <summary>Preferences kept in memory only, for tests and runs that must not touch the disk.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly SortedDictionary<string, int> Values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public virtual void SetInt(string key, int value)
    {
        Values[key] = value;
        Dirty = true;
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// Removing an absent key leaves Dirty as it was.
    /// </summary>
    public virtual void DeleteKey(string key) => Dirty |= Values.Remove(key);

    public virtual void DeleteAll()
    {
        Values.Clear();
        Dirty = true;
    }

    /// <summary>
    /// A copy, so later writes do not alter it.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => Values.ToList();

    protected bool Dirty { get; set; }

    public virtual void Flush() => Dirty = false;
}
