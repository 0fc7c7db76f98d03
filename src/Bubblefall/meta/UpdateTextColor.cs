using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>Gives a text its colour from three 0-255 numbers set in the scene, fully opaque.</summary>
public sealed class UpdateTextColor : Component
{
    public TextRenderer txt;
    public float r, g, b;

    protected internal override void Awake()
    {
        if (txt != null) txt.color = new Color(r / 255f, g / 255f, b / 255f, 1f);
    }
}
