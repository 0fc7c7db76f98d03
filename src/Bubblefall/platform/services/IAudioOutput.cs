namespace Bubblefall.Platform;

/// <summary>A one-shot effects source and a looping music source. Clips are names of sounds the backend knows.</summary>
public interface IAudioOutput
{
    void PlayOneShot(string clip, float volume = 1f);
    void PlayMusic(string clip, bool loop = true);
    void PauseMusic();
    void ResumeMusic();
    void StopMusic();
    bool IsMusicPlaying { get; }
}
