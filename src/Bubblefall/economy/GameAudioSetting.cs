using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Economy;

/// <summary>
/// The sound and music switches. Enabling the panel applies what the store holds; the toggles' events
/// reach <see cref="SetSFXEnable"/> and <see cref="SetMusicEnable"/>, which switch and store.
/// Reads: the store (AudioEnable, MusicEnable). Called by: its OnEnable, the toggles' events. The loading scene holds
/// one, unseen and enabled, so the stored switches apply from the first screen on.
/// </summary>
public sealed class GameAudioSetting : Component
{
    /// <summary>The switch states last read from the store.</summary>
    public static bool SoundEnabling = true, MusicEnabling = true;

    public CustomToggle SFXToggle, MusicToggle;

    protected internal override void OnEnable()
    {
        var store = world.Store;
        SoundEnabling = store.GetInt(SavedData.AudioEnable, 1) == 1;
        MusicEnabling = store.GetInt(SavedData.MusicEnable, 1) == 1;
        SFXToggle?.SetToggle(SoundEnabling);
        MusicToggle?.SetToggle(MusicEnabling);
    }

    public void SetSFXEnable(bool enable)
    {
        AudioClipManager.isSound = enable;
        world.Store.SetInt(SavedData.AudioEnable, enable ? 1 : 0);
    }

    public void SetMusicEnable(bool enable)
    {
        world.Store.SetInt(SavedData.MusicEnable, enable ? 1 : 0);
        var manager = AudioClipManager.instance;
        if (manager == null) return;
        AudioClipManager.isMusic = enable;
        if (enable) manager.PlayMenuMusic();
        else manager.PauseMusic();
    }
}
