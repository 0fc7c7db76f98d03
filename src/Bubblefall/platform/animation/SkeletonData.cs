namespace Bubblefall.Platform;

/// <summary>
/// A character's make: its bones (parents before children) with their parts, and its named clips.
/// Built once; every copy of the character shares it.
/// </summary>
public sealed class SkeletonData
{
    readonly List<BoneData> _bones = new();
    readonly List<SkeletonClip> _clips = new();

    public string name { get; }
    public IReadOnlyList<BoneData> bones => _bones;
    public IReadOnlyList<SkeletonClip> clips => _clips;

    public SkeletonData(string name) => this.name = name;

    /// <summary>Adds a bone under an earlier one (null parent: a root bone) and returns it to set its part.</summary>
    public BoneData AddBone(string boneName, string parentName, Vec2 position, float rotation = 0f)
    {
        if (BoneIndex(boneName) >= 0) throw new ArgumentException("bone " + boneName + " twice in " + name);
        int parent = -1;
        if (parentName != null)
        {
            parent = BoneIndex(parentName);
            if (parent < 0) throw new ArgumentException("parent " + parentName + " of " + boneName + " must come first");
        }
        var bone = new BoneData { name = boneName, parent = parent, index = _bones.Count, position = position, rotation = rotation };
        _bones.Add(bone);
        return bone;
    }

    /// <summary>Adds a bone that carries a picture.</summary>
    public BoneData AddPart(string boneName, string parentName, Vec2 position, string sprite, Vec2 size, Vec2 offset, int drawOrder)
    {
        var bone = AddBone(boneName, parentName, position);
        bone.sprite = sprite;
        bone.partSize = size;
        bone.partOffset = offset;
        bone.drawOrder = drawOrder;
        return bone;
    }

    public SkeletonClip AddClip(string clipName, float durationSeconds)
    {
        if (FindClip(clipName) != null) throw new ArgumentException("clip " + clipName + " twice in " + name);
        var clip = new SkeletonClip(this, clipName, durationSeconds);
        _clips.Add(clip);
        return clip;
    }

    public int BoneIndex(string boneName)
    {
        for (int i = 0; i < _bones.Count; i++) if (_bones[i].name == boneName) return i;
        return -1;
    }

    public SkeletonClip FindClip(string clipName)
    {
        for (int i = 0; i < _clips.Count; i++) if (_clips[i].name == clipName) return _clips[i];
        return null;
    }
}
