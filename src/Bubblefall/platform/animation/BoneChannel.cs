namespace Bubblefall.Platform;

/// <summary>What a bone timeline moves, each relative to the bone's rest pose.</summary>
public enum BoneChannel
{
    /// <summary>Added to the rest position (local units of the parent).</summary>
    Move,
    /// <summary>Degrees added to the rest rotation.</summary>
    Rotate,
    /// <summary>Multiplies the rest scale.</summary>
    Scale,
}
