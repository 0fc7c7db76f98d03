/*
 * Poses a game object over time by calling a clip's sample with a progress from 0 to 1. Play finds
 * a clip by name and shows its first pose; Update then advances the time and samples again.
 * _current alone decides whether something plays, so clearing it leaves the last pose standing.
 */
namespace Bubblefall.Platform;

/// <summary>Plays named clips on its object, one at a time; disabled, it holds the current pose.</summary>
public sealed class AnimationPlayer : Component
{
    readonly List<AnimationClip> _clips = new();
    AnimationClip _current;
    float _time;

    public string playAutomatically;
    public Action<string> onFinished;

    public void Add(AnimationClip clip)
    {
        // Names stay unique: a clip added under a used name replaces the old one.
        _clips.RemoveAll(c => c.name == clip.name);
        _clips.Add(clip);
    }

    public bool Has(string clipName) => Find(clipName) != null;

    public string currentClip => _current?.name;
    public bool isPlaying => _current != null;

    /// <summary>Starts the clip from its beginning; an unknown name is logged and ignored.</summary>
    public bool Play(string clipName)
    {
        var clip = Find(clipName);
        if (clip == null)
        {
            Log.Line("animation not found: " + clipName + " on " + name);
            return false;
        }
        _current = clip;
        _time = 0f;
        clip.sample?.Invoke(gameObject, 0f);
        // Started after this frame's updates, the clip still needs the next frame.
        if (isActiveAndEnabled) world.RequestFrame();
        return true;
    }

    public void Stop() => _current = null;

    protected internal override void Start()
    {
        // A clip already playing by now wins over the automatic one.
        if (!string.IsNullOrEmpty(playAutomatically) && _current == null) Play(playAutomatically);
    }

    protected internal override void Update()
    {
        if (_current == null) return;
        // At timeScale 0 the pose can't advance, so no further frame is requested.
        if (world.Time.timeScale > 0f) world.RequestFrame();
        _time += world.Time.deltaTime;
        var clip = _current;
        if (clip.duration <= 0f || _time >= clip.duration)
        {
            if (clip.loop && clip.duration > 0f)
            {
                // Keeps the overshoot: with duration 1, a time of 1.25 becomes 0.25, so loops
                // don't drift.
                _time %= clip.duration;
                clip.sample?.Invoke(gameObject, _time / clip.duration);
                return;
            }
            clip.sample?.Invoke(gameObject, 1f);
            // Cleared before onFinished, so a handler can Play the next clip without losing it
            // here.
            _current = null;
            onFinished?.Invoke(clip.name);
            return;
        }
        clip.sample?.Invoke(gameObject, _time / clip.duration);
    }

    AnimationClip Find(string clipName)
    {
        foreach (var c in _clips) if (c.name == clipName) return c;
        return null;
    }
}
