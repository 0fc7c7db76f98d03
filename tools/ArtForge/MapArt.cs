namespace ArtForge;

/// <summary>Sprites of the level map pieces, level buttons, player icon, markers.</summary>
public static class MapArt
{
    public static IEnumerable<Sprite> All()
    {
        yield break;
    }
}
