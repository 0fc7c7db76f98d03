namespace Bubblefall.Platform;

/// <summary>A named animation: a duration and how the object looks at each moment of it (0 to 1).</summary>
public sealed class AnimationClip
{
    public string name;
    public float duration = 1f;
    public bool loop;
    /// <summary>Puts the object into the pose of progress t.</summary>
    public Action<GameObject, float> sample;

    public AnimationClip(string name, float duration, Action<GameObject, float> sample, bool loop = false)
    {
        this.name = name;
        this.duration = duration;
        this.sample = sample;
        this.loop = loop;
    }
}
