namespace ArtForge;

/// <summary>Sprites of the in-game popups, loading and home screens.</summary>
public static class MenuArt
{
    public static IEnumerable<Sprite> All()
    {
        yield break;
    }
}
