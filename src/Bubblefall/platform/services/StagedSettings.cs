namespace Bubblefall.Platform;

/// <summary>
/// The view a store's <see cref="ISettingsStore.Update"/> hands to its change: reads see the group's own
/// writes first, then what the store says is current; writes are only collected, and the store applies
/// them all once the change has returned.
/// </summary>
internal sealed class StagedSettings : ISettingsStore
{
    /// <summary>Marks a key the group deleted.</summary>
    internal static readonly object Deleted = new();

    readonly Func<string, object> _current;
    // A boxed int, a string or Deleted; in write order, so the store replays them as written.
    readonly Dictionary<string, object> _changes = new(StringComparer.Ordinal);

    /// <param name="current">The value the store holds now (a boxed int or a string), or null.</param>
    internal StagedSettings(Func<string, object> current) => _current = current;

    internal IReadOnlyDictionary<string, object> Changes => _changes;

    object Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_changes.TryGetValue(key, out object v)) return v == Deleted ? null : v;
        return _current(key);
    }

    void Stage(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _changes[key] = value;
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key) is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") => Read(key) is string s ? s : defaultValue;

    public bool HasKey(string key) => Read(key) != null;

    public void SetInt(string key, int value) => Stage(key, value);

    public void SetString(string key, string value) => Stage(key, value ?? "");

    public void DeleteKey(string key) => Stage(key, Deleted);

    /// <summary>A group inside a group is part of it.</summary>
    public void Update(Action<ISettingsStore> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        change(this);
    }
}
