namespace Bubblefall.Platform;

/// <summary>The keys of one channel of one bone, in time order.</summary>
public sealed class BoneTimeline
{
    public readonly int bone;
    public readonly BoneChannel channel;
    public readonly BoneKey[] keys;

    public BoneTimeline(int bone, BoneChannel channel, BoneKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a timeline needs at least one key");
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].time < keys[i - 1].time) throw new ArgumentException("keys must be in time order");
        this.bone = bone;
        this.channel = channel;
        this.keys = keys;
    }

    /// <summary>The value at a time: held before the first key and after the last, eased between keys.</summary>
    public void Sample(float time, out float x, out float y)
    {
        var k = keys;
        if (time <= k[0].time || k.Length == 1) { x = k[0].x; y = k[0].y; return; }
        int last = k.Length - 1;
        if (time >= k[last].time) { x = k[last].x; y = k[last].y; return; }
        int i = 0;
        while (k[i + 1].time <= time) i++;
        var a = k[i];
        var b = k[i + 1];
        float span = b.time - a.time;
        float t = span <= 0f ? 1f : EaseCurves.Evaluate(a.ease, (time - a.time) / span);
        x = a.x + (b.x - a.x) * t;
        y = a.y + (b.y - a.y) * t;
    }
}
