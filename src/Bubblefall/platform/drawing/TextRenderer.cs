namespace Bubblefall.Platform;

/// <summary>A line (or lines, split at '\n') of text, anchored on the object; font size in world units.</summary>
public sealed class TextRenderer : Renderer, IColorTarget
{
    string _text = "";
    Color _color = Color.white;
    float _fontSize = 0.4f;
    TextAlignment _alignment = TextAlignment.Center;
    Color _outline = Color.clear;

    public string text
    {
        get => _text;
        set { value ??= ""; if (_text != value) { _text = value; Changed(); } }
    }

    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; Changed(); } }
    }

    public float fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; Changed(); } }
    }

    public TextAlignment alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; Changed(); } }
    }

    /// <summary>A soft dark edge behind the letters; clear for none.</summary>
    public Color outlineColor
    {
        get => _outline;
        set { if (_outline != value) { _outline = value; Changed(); } }
    }
}
