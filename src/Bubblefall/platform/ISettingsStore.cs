namespace Bubblefall.Platform;

/// <summary>
/// The persistent key-value store of the player's data: int32 and string values, each read with a default.
/// A write is durable when the call returns.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
}
