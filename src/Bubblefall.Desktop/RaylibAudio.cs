using Bubblefall.Platform;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>
/// Sound through raylib: clips from assets/Audio (.wav or .ogg), a few voices per clip so quick repeats
/// overlap, and one music stream. Without a sound device, or for a missing clip, the game stays silent
/// and the log says so once.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    const int VoicesPerClip = 4;

    sealed class Clip
    {
        public Sound[] voices;
        public int next;
    }

    bool _ready;
    readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    Music _music;
    bool _musicLoaded;
    string _musicName;
    bool _playing;

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) Log.Line("no sound device: the game plays silent");
        // A longer music buffer lets a still window sleep between feeds.
        else Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
    }

    // About 0.37 s at 44.1 kHz, fed while a quarter of it is still left to play.
    const int MusicBufferFrames = 16384;
    const double MusicFeedSeconds = 0.09;

    /// <summary>Seconds until the music stream must be fed again; infinite when no music plays.</summary>
    public double SecondsUntilDue => _musicLoaded && _playing ? MusicFeedSeconds : double.PositiveInfinity;

    public void PlayOneShot(string clip, float volume = 1f)
    {
        if (!_ready || clip == null) return;
        var c = GetClip(clip);
        if (c == null) return;
        var voice = c.voices[c.next];
        c.next = (c.next + 1) % c.voices.Length;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void PlayMusic(string clip, bool loop = true)
    {
        if (clip == null) return;
        if (_musicName == clip && _playing) return;
        UnloadMusic();
        _musicName = clip;
        _playing = true;
        if (!_ready) return;
        string path = FindFile(clip);
        if (path == null) return;
        _music = Raylib.LoadMusicStream(path);
        _musicLoaded = Raylib.IsMusicValid(_music);
        if (!_musicLoaded) { Report("music cannot be read: " + clip); return; }
        _music.Looping = loop;
        Raylib.PlayMusicStream(_music);
    }

    public void PauseMusic()
    {
        _playing = false;
        if (_musicLoaded) Raylib.PauseMusicStream(_music);
    }

    public void ResumeMusic()
    {
        if (_musicName == null) return;
        _playing = true;
        if (_musicLoaded) Raylib.ResumeMusicStream(_music);
    }

    public void StopMusic()
    {
        UnloadMusic();
        _musicName = null;
        _playing = false;
    }

    public bool IsMusicPlaying => _playing;

    /// <summary>Feeds the music stream; once a frame.</summary>
    public void Update()
    {
        if (!_musicLoaded || !_playing) return;
        Raylib.UpdateMusicStream(_music);
        // A clip played once ends by itself.
        if (!_music.Looping && !Raylib.IsMusicStreamPlaying(_music)) _playing = false;
    }

    Clip GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = null;
        string path = FindFile(name);
        if (path != null)
        {
            var sound = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(sound))
            {
                var voices = new Sound[VoicesPerClip];
                voices[0] = sound;
                for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
                clip = new Clip { voices = voices };
            }
            else Report("sound cannot be read: " + name);
        }
        _clips[name] = clip;
        return clip;
    }

    string FindFile(string name)
    {
        foreach (string ext in new[] { ".wav", ".ogg" })
        {
            string path = Resources.AssetPath(Path.Combine("Audio", name + ext));
            if (File.Exists(path)) return path;
        }
        Report("sound not found: Audio/" + name + " (.wav or .ogg)");
        return null;
    }

    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    void Report(string message)
    {
        if (_reported.Add(message)) Log.Line(message);
    }

    void UnloadMusic()
    {
        if (!_musicLoaded) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        _musicLoaded = false;
    }

    public void Dispose()
    {
        UnloadMusic();
        foreach (var clip in _clips.Values)
        {
            if (clip == null) continue;
            for (int i = clip.voices.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(clip.voices[i]);
            Raylib.UnloadSound(clip.voices[0]);
        }
        _clips.Clear();
        // Safe to call twice: the window closes it explicitly before the using block ends.
        if (!_ready) return;
        _ready = false;
        Raylib.CloseAudioDevice();
    }
}
