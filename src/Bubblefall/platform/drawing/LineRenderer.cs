namespace Bubblefall.Platform;

/// <summary>A polyline in world units drawn with a texture that can scroll along it.</summary>
public sealed class LineRenderer : Renderer, IColorTarget
{
    Color _color = Color.white;

    public readonly List<Vec3> points = new();
    public float width = 0.1f;
    public string texture = "white";
    /// <summary>Texture offset along the line, in texture lengths; grows by <see cref="scrollSpeed"/> per second.</summary>
    public float textureOffset;
    public float scrollSpeed;
    /// <summary>World length of one repeat of the texture.</summary>
    public float textureLength = 1f;

    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; Changed(); } }
    }

    public void SetPoints(ReadOnlySpan<Vec3> values)
    {
        points.Clear();
        foreach (var v in values) points.Add(v);
        Changed();
    }

    protected internal override void Update()
    {
        if (scrollSpeed == 0f || world.Time.timeScale <= 0f) return;
        world.RequestFrame();
        if (world.Time.deltaTime <= 0f) return;
        textureOffset = (textureOffset + scrollSpeed * world.Time.deltaTime) % 1f;
        Changed();
    }
}
