namespace Bubblefall.Platform;

/// <summary>A named animation of a character: key frames for some of its bones.</summary>
public sealed class SkeletonClip
{
    readonly SkeletonData _skeleton;
    readonly List<BoneTimeline> _timelines = new();

    public string name { get; }
    public float durationSeconds { get; }
    public IReadOnlyList<BoneTimeline> timelines => _timelines;

    internal SkeletonClip(SkeletonData skeleton, string name, float durationSeconds)
    {
        if (durationSeconds <= 0f) throw new ArgumentException("a clip needs a duration: " + name);
        _skeleton = skeleton;
        this.name = name;
        this.durationSeconds = durationSeconds;
    }

    /// <summary>Offsets from the rest position.</summary>
    public SkeletonClip Move(string bone, params BoneKey[] keys) => Add(bone, BoneChannel.Move, keys);

    /// <summary>Degrees added to the rest rotation (the key's x).</summary>
    public SkeletonClip Rotate(string bone, params BoneKey[] keys) => Add(bone, BoneChannel.Rotate, keys);

    /// <summary>Factors of the rest scale.</summary>
    public SkeletonClip Scale(string bone, params BoneKey[] keys) => Add(bone, BoneChannel.Scale, keys);

    SkeletonClip Add(string bone, BoneChannel channel, BoneKey[] keys)
    {
        int index = _skeleton.BoneIndex(bone);
        if (index < 0) throw new ArgumentException("no bone " + bone + " in " + _skeleton.name);
        _timelines.RemoveAll(t => t.bone == index && t.channel == channel);
        _timelines.Add(new BoneTimeline(index, channel, keys));
        return this;
    }
}
