using Bubblefall.Platform;

namespace Bubblefall.Tests;

// Small pieces the shop and ad tests share: a wallet to start from and the parts of a popup.
public sealed partial class GameFixture
{
    /// <summary>A store past the starting gift holding these coins.</summary>
    public static MemorySettingsStore Wallet(int coins)
    {
        var store = new MemorySettingsStore();
        store.SetInt("BONUS", 1);
        store.SetInt("coin", coins);
        return store;
    }

    /// <summary>A part of a popup, found by name at any depth.</summary>
    public static GameObject Part(GameObject popup, string name)
    {
        var found = FindBelow(popup.transform, name);
        Assert.True(found != null, popup.name + " has no " + name);
        return found.gameObject;
    }

    static Transform FindBelow(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindBelow(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }
}
