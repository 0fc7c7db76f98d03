namespace Bubblefall.Platform;

/// <summary>
/// The look of a house banner: a strip along the bottom of the camera's view with one line about a feature
/// of the game. Laid out for a 10-unit view, a strip <see cref="designWidth"/> units wide and
/// <see cref="heightPixels"/> pixels of a 960-pixel screen high, and scaled to the camera it shows on.
/// Reads: the banner's creative. Called by: HouseAdDriver.
/// </summary>
public sealed class HouseBanner : Component
{
    public float designWidth = 5.625f;
    /// <summary>Height of the strip on a 960-pixel-high screen.</summary>
    public float heightPixels = 64f;

    public SpriteRenderer strip;
    public string[] stripSprites = Array.Empty<string>();
    public TextRenderer line;
    public string[] lines = Array.Empty<string>();
    public Button button;

    CameraMark _placed;

    /// <summary>The strip's height in the world units of a view this many units high.</summary>
    public float HeightIn(float viewHeightUnits) => heightPixels / 960f * viewHeightUnits;

    internal void Present(int creative, Action click)
    {
        if (strip != null && stripSprites.Length > 0) strip.sprite = stripSprites[creative % stripSprites.Length];
        if (line != null && lines.Length > 0) line.text = lines[creative % lines.Length];
        if (button != null) button.onClick = click;
        _placed.Forget();
        gameObject.SetActive(true);
    }

    internal void Dismiss() => gameObject.SetActive(false);

    /// <summary>Along the bottom edge of the camera's view, centred; a banner has a fixed size, like a phone's.</summary>
    internal void PlaceOn(Camera cam)
    {
        if (!_placed.Moved(cam)) return;
        var at = cam.transform.position;
        // Laid out for a 10-unit view; the strip keeps its pixel height on any other.
        float s = cam.orthographicSize / 5f;
        float height = HeightIn(2f * cam.orthographicSize);
        transform.position = new Vec3(at.x, at.y - cam.orthographicSize + height / 2f, 0f);
        transform.localScale = new Vec3(s, s, 1f);
    }
}
