namespace Bubblefall.Platform;

/// <summary>
/// Plays a character's clips on tracks and poses its bones. Each bone is a child object whose transform the
/// pose sets, and each part a sprite under its bone, so the usual renderer draws the character.
/// Track 0 holds the main clip; higher tracks add their motion on top of it (a blink over an idle). A new
/// clip on a track mixes in from what the track showed over <see cref="defaultMixSeconds"/>; a fade to the
/// empty pose mixes the track out to the rest pose.
/// Reads: game time. Called by: the scenes that place characters, RandomPlaySkeletonAnimation.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    public const int MaxTracks = 4;

    struct Track
    {
        public SkeletonClip clip, from;
        public float time, fromTime, mixTime, mixSeconds;
        public bool loop, fromLoop, mixing;
    }

    public SkeletonData skeleton;
    public float defaultMixSeconds = 0.2f;
    /// <summary>Raised when a clip played once reaches its end, with the track and the clip's name.</summary>
    public Action<int, string> onComplete;

    // Bone objects and parts by bone index; the pose buffers are reused every frame.
    Transform[] _bones;
    SpriteRenderer[] _parts;
    float[] _dx, _dy, _dr, _dsx, _dsy;
    Track[] _tracks = new Track[MaxTracks];

    /// <summary>Builds a character's bone objects and parts under a new object and returns its player.</summary>
    public static SkeletonAnimation Create(World world, Transform parent, string objectName, SkeletonData data,
        int sortingLayer, int sortingOrder)
    {
        var root = world.Create(objectName, parent);
        var anim = root.AddComponent<SkeletonAnimation>();
        anim.skeleton = data;
        int n = data.bones.Count;
        anim._bones = new Transform[n];
        anim._parts = new SpriteRenderer[n];
        for (int i = 0; i < n; i++)
        {
            var b = data.bones[i];
            var under = b.parent < 0 ? root.transform : anim._bones[b.parent];
            var bone = world.Create(b.name, under);
            bone.transform.localPosition = new Vec3(b.position.x, b.position.y, 0f);
            bone.transform.localEulerAngles = new Vec3(0f, 0f, b.rotation);
            bone.transform.localScale = new Vec3(b.scale.x, b.scale.y, 1f);
            anim._bones[i] = bone.transform;
            if (b.sprite == null) continue;
            var part = world.Create(b.name + " part", bone.transform);
            part.transform.localPosition = new Vec3(b.partOffset.x, b.partOffset.y, 0f);
            part.transform.localEulerAngles = new Vec3(0f, 0f, b.partRotation);
            var sprite = part.AddComponent<SpriteRenderer>();
            sprite.sprite = b.sprite;
            sprite.size = b.partSize;
            sprite.sortingLayer = sortingLayer;
            sprite.sortingOrder = sortingOrder + b.drawOrder;
            anim._parts[i] = sprite;
        }
        anim._dx = new float[n];
        anim._dy = new float[n];
        anim._dr = new float[n];
        anim._dsx = new float[n];
        anim._dsy = new float[n];
        return anim;
    }

    public Transform Bone(string boneName)
    {
        int i = skeleton?.BoneIndex(boneName) ?? -1;
        return i >= 0 && _bones != null ? _bones[i] : null;
    }

    public SpriteRenderer Part(string boneName)
    {
        int i = skeleton?.BoneIndex(boneName) ?? -1;
        return i >= 0 && _parts != null ? _parts[i] : null;
    }

    /// <summary>Tints every part (a fade of the whole character).</summary>
    public void SetColor(Color color)
    {
        if (_parts == null) return;
        foreach (var p in _parts) if (p != null) p.color = color;
    }

    /// <summary>Plays a clip on a track, looped or once, mixing in from what the track showed. Unknown names are logged.</summary>
    public bool SetAnimation(int track, string clipName, bool loop)
    {
        var clip = skeleton?.FindClip(clipName);
        if (clip == null || track < 0 || track >= MaxTracks)
        {
            Log.Line("skeleton animation not found: " + clipName + " on " + name);
            return false;
        }
        ref var t = ref _tracks[track];
        bool showing = t.clip != null || t.mixing;
        t.from = t.clip ?? t.from;
        t.fromTime = t.clip != null ? t.time : t.fromTime;
        t.fromLoop = t.clip != null ? t.loop : t.fromLoop;
        t.clip = clip;
        t.time = 0f;
        t.loop = loop;
        t.mixTime = 0f;
        t.mixSeconds = defaultMixSeconds;
        t.mixing = showing && defaultMixSeconds > 0f;
        if (!t.mixing) t.from = null;
        Pose();
        if (isActiveAndEnabled) world.RequestFrame();
        return true;
    }

    /// <summary>Mixes a track out to the rest pose over the given seconds; the track is then empty.</summary>
    public void SetEmptyAnimation(int track, float mixSeconds)
    {
        if (track < 0 || track >= MaxTracks) return;
        ref var t = ref _tracks[track];
        if (t.clip == null && !t.mixing) return;
        if (t.clip != null)
        {
            t.from = t.clip;
            t.fromTime = t.time;
            t.fromLoop = t.loop;
        }
        t.clip = null;
        t.mixTime = 0f;
        t.mixSeconds = mixSeconds;
        t.mixing = mixSeconds > 0f;
        if (!t.mixing) t.from = null;
        Pose();
        if (isActiveAndEnabled) world.RequestFrame();
    }

    /// <summary>The clip a track plays (or mixes towards); null when it is empty or fading to the empty pose.</summary>
    public string CurrentName(int track) => track >= 0 && track < MaxTracks ? _tracks[track].clip?.name : null;

    /// <summary>Nothing on the track, not even a fade.</summary>
    public bool IsEmpty(int track) => track < 0 || track >= MaxTracks || (_tracks[track].clip == null && !_tracks[track].mixing);

    public bool IsLooping(int track) => !IsEmpty(track) && _tracks[track].clip != null && _tracks[track].loop;

    protected internal override void Update()
    {
        if (_bones == null) return;
        float dt = world.Time.deltaTime;
        bool moving = false;
        for (int i = 0; i < MaxTracks; i++)
        {
            ref var t = ref _tracks[i];
            if (t.clip == null && !t.mixing) continue;
            if (t.clip != null)
            {
                float before = t.time;
                t.time += dt;
                if (t.loop || t.time < t.clip.durationSeconds) moving = true;
                else if (before < t.clip.durationSeconds) onComplete?.Invoke(i, t.clip.name);
            }
            if (t.mixing)
            {
                moving = true;
                t.fromTime += dt;
                t.mixTime += dt;
                if (t.mixTime >= t.mixSeconds)
                {
                    t.mixing = false;
                    t.from = null;
                }
            }
        }
        Pose();
        if (moving && world.Time.timeScale > 0f) world.RequestFrame();
    }

    /// <summary>Sets every bone from the rest pose and the tracks' clips.</summary>
    void Pose()
    {
        if (_bones == null) return;
        int n = _bones.Length;
        Array.Clear(_dx, 0, n);
        Array.Clear(_dy, 0, n);
        Array.Clear(_dr, 0, n);
        Array.Clear(_dsx, 0, n);
        Array.Clear(_dsy, 0, n);
        for (int i = 0; i < MaxTracks; i++)
        {
            ref var t = ref _tracks[i];
            if (t.clip == null && !t.mixing) continue;
            float w = t.mixing ? EaseCurves.Evaluate(Ease.InOutSine, t.mixTime / t.mixSeconds) : 1f;
            if (t.mixing && t.from != null) Add(t.from, ClipTime(t.from, t.fromTime, t.fromLoop), 1f - w);
            if (t.clip != null) Add(t.clip, ClipTime(t.clip, t.time, t.loop), w);
        }
        var bones = skeleton.bones;
        for (int i = 0; i < n; i++)
        {
            var b = bones[i];
            var tr = _bones[i];
            if (tr == null) continue;
            var p = new Vec3(b.position.x + _dx[i], b.position.y + _dy[i], 0f);
            var r = new Vec3(0f, 0f, b.rotation + _dr[i]);
            var s = new Vec3(b.scale.x * (1f + _dsx[i]), b.scale.y * (1f + _dsy[i]), 1f);
            if (tr.localPosition != p) tr.localPosition = p;
            if (tr.localEulerAngles != r) tr.localEulerAngles = r;
            if (tr.localScale != s) tr.localScale = s;
        }
    }

    static float ClipTime(SkeletonClip clip, float time, bool loop) =>
        loop ? time % clip.durationSeconds : Math.Min(time, clip.durationSeconds);

    // Motion is summed as offsets from the rest pose, weighted: mixing two clips blends their offsets.
    void Add(SkeletonClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        var lines = clip.timelines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.bone >= _bones.Length) continue;
            line.Sample(time, out float x, out float y);
            switch (line.channel)
            {
                case BoneChannel.Move: _dx[line.bone] += x * weight; _dy[line.bone] += y * weight; break;
                case BoneChannel.Rotate: _dr[line.bone] += x * weight; break;
                case BoneChannel.Scale: _dsx[line.bone] += (x - 1f) * weight; _dsy[line.bone] += (y - 1f) * weight; break;
            }
        }
    }
}
