using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>Pool tag of a pooled sprite or effect: which kind and which id a copy holds.</summary>
public sealed class MSprite : Component
{
    public BubbleItems item = BubbleItems.None;
    public int id = -1;
}
