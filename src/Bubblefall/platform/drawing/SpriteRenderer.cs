namespace Bubblefall.Platform;

/// <summary>
/// Draws an image from assets/Art, centred on the object. <see cref="size"/> is its size in world units at
/// scale 1; the backend stretches the image to it.
/// </summary>
public class SpriteRenderer : Renderer, IColorTarget
{
    string _sprite;
    Color _color = Color.white;
    Vec2 _size = new(1f, 1f);
    bool _flipX, _flipY;

    /// <summary>Image name without extension ("bubble_0"); null draws nothing.</summary>
    public string sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; Changed(); } }
    }

    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; Changed(); } }
    }

    public Vec2 size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    public bool flipX
    {
        get => _flipX;
        set { if (_flipX != value) { _flipX = value; Changed(); } }
    }

    /// <summary>
    /// Nine-slice drawing: the share of the image on each side (0 to 0.5) kept unstretched as a
    /// border of <see cref="sliceBorderWorld"/> world units; 0 stretches the whole image.
    /// </summary>
    public float sliceBorderUv;
    public float sliceBorderWorld;

    public bool flipY
    {
        get => _flipY;
        set { if (_flipY != value) { _flipY = value; Changed(); } }
    }
}
