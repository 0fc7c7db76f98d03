namespace Bubblefall.Platform;

/// <summary>The settings store of tests and of runs without a data folder: nothing outlives the process.</summary>
/// <remarks>While a group runs, the store's own reads and writes are part of it, as in the SQLite store.</remarks>
public sealed class MemorySettingsStore : ISettingsStore
{
    // Each value is a boxed int or a string; the kind is part of the value.
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    StagedSettings _group;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_group != null) return _group.GetInt(key, defaultValue);
        return _values.TryGetValue(key, out object v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_group != null) _group.SetInt(key, value);
        else _values[key] = value;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_group != null) return _group.GetString(key, defaultValue);
        return _values.TryGetValue(key, out object v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_group != null) _group.SetString(key, value);
        else _values[key] = value ?? "";
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_group != null) return _group.HasKey(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_group != null) _group.DeleteKey(key);
        else _values.Remove(key);
    }

    public void Update(Action<ISettingsStore> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (_group != null)
        {
            change(_group);
            return;
        }
        var group = new StagedSettings(key => _values.TryGetValue(key, out object v) ? v : null);
        _group = group;
        try { change(group); }
        finally { _group = null; }
        foreach (var (key, value) in group.Changes)
        {
            if (value == StagedSettings.Deleted) _values.Remove(key);
            else _values[key] = value;
        }
    }
}
