namespace Bubblefall.Platform;

/// <summary>Something with a tint that colour tweens can drive (sprites, texts, images).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
