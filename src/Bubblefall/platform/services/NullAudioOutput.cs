namespace Bubblefall.Platform;

/// <summary>Silence that remembers what it was asked to play, for tests and machines without a sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public readonly List<string> played = new();
    public string music;
    bool _playing;

    public void PlayOneShot(string clip, float volume = 1f) => played.Add(clip);
    public void PlayMusic(string clip, bool loop = true) { music = clip; _playing = true; }
    public void PauseMusic() => _playing = false;
    public void ResumeMusic() => _playing = music != null;
    public void StopMusic() { music = null; _playing = false; }
    public bool IsMusicPlaying => _playing;
}
