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

    /// <summary>
    /// Runs <paramref name="change"/> as one transaction on the store it is given: its reads see the
    /// values committed last, by this process or another one on the same save; its writes are kept all
    /// together or, when it throws, not at all. A group the disk refuses stays in memory as a whole and
    /// is saved as a whole later. Every read-modify-write of the player's data goes through here.
    /// </summary>
    /// <remarks>The change only reads and writes the store it is given; an update inside it joins the group.</remarks>
    void Update(Action<ISettingsStore> change);

    /// <summary>False while changes stay in memory only (a read-only save folder, a full disk).</summary>
    bool CanSave => true;
}
