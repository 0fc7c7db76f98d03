namespace Bubblefall.Platform;

/// <summary>
/// The persistent key-value store of the player's data: int32 and string values, each read with a default.
/// A write is durable when the call returns.
/// </summary>
/// <remarks>
/// A key holds one kind of value at a time: the last write decides whether it is an int or a string.
/// Reading it as the other kind gives the default, as if the key were missing; nothing is parsed or
/// converted, so a tampered or mistyped value never turns into a number the game did not write.
/// </remarks>
public interface ISettingsStore
{
    /// <summary>The int stored under the key; the default when the key is missing or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The string stored under the key; the default when the key is missing or holds an int.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores the string; null is stored as the empty string.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);
}
