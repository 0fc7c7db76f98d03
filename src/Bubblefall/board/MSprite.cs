using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>Pool tag of a pooled sprite or effect: which kind and which id a copy holds.</summary>
public sealed class MSprite : Component
{
    public BubbleItems item = BubbleItems.None;
    public int id = -1;
    /// <summary>
    /// How many times the pool has handed this copy out. A delayed call that hides a copy compares it with the
    /// count it saw, so it leaves alone a copy given back early and already taken by someone else.
    /// </summary>
    public int timesTaken;
}
