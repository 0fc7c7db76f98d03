namespace ArtForge;

/// <summary>Sprites of the play screen: star bar, stars, goal panel, pause button, launcher.</summary>
public static class HudArt
{
    public static IEnumerable<Sprite> All()
    {
        yield break;
    }
}
