namespace Bubblefall.Meta;

/// <summary>Placeholder until the store settings land.</summary>
public static class StoreSettings
{
    public static string AppId = "com.bubblefall.game";
}
