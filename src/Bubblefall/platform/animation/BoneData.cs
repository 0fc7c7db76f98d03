namespace Bubblefall.Platform;

/// <summary>
/// A bone of a character: its rest pose relative to its parent bone, and the picture it carries, if any.
/// The picture is centred at <see cref="partOffset"/> from the bone's pivot, so a limb turns about its joint.
/// </summary>
public sealed class BoneData
{
    public string name;
    /// <summary>Index of the parent bone in <see cref="SkeletonData.bones"/>; -1 for a root bone.</summary>
    public int parent = -1;
    public int index;
    public Vec2 position;
    public float rotation;
    public Vec2 scale = new(1f, 1f);

    /// <summary>Image of the part; null for a bone that only holds others.</summary>
    public string sprite;
    public Vec2 partSize = new(1f, 1f);
    public Vec2 partOffset;
    public float partRotation;
    /// <summary>Drawing order of the part, added to the character's own order.</summary>
    public int drawOrder;
}
