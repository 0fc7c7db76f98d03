namespace Bubblefall.Platform;

/// <summary>Silence that remembers what it was asked to play (for tests), or forgets it (for long headless runs).</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public readonly List<string> played = new();
    public string music;
    /// <summary>How often music was started: a start while it plays would begin the tune again.</summary>
    public int musicStarts;
    readonly bool _remember;
    bool _playing;

    /// <param name="remember">False for a run that plays on and on: the list of clips played would only grow.</param>
    public NullAudioOutput(bool remember = true) => _remember = remember;

    public void PlayOneShot(string clip, float volume = 1f)
    {
        if (_remember) played.Add(clip);
    }
    public void PlayMusic(string clip, bool loop = true) { music = clip; _playing = true; musicStarts++; }
    public void PauseMusic() => _playing = false;
    public void ResumeMusic() => _playing = music != null;
    public void StopMusic() { music = null; _playing = false; }
    public bool IsMusicPlaying => _playing;
}
