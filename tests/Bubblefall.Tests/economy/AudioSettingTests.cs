/*
 * Checks that the sound and music switches agree in the places that hold them: the toggles, the
 * static flags of GameAudioSetting and AudioClipManager, and the stored "AudioEnable" and
 * "MusicEnable". Panel builds a sound manager and a closed settings panel, and Open activates it,
 * which reads the store and sets the toggles. A toggle's change travels through toggleDelegate to
 * SetSFXEnable or SetMusicEnable, which store it and pass it to the manager. What is heard is read
 * from NullAudioOutput, which records sounds by name. The last test applies the stored switches
 * through GameSetup without a panel.
 */
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Hosting;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Economy;

/// <summary>The sound and music switches: the toggle control, the settings panel and what they store.</summary>
[Collection(GameFixture.Serial)]
public sealed class AudioSettingTests
{
    /// <summary>A sound manager and a hidden settings panel with two toggles, wired as a scene wires them.</summary>
    sealed class Panel
    {
        public readonly HeadlessHost host;
        public readonly GameAudioSetting setting;
        public readonly CustomToggle sound, music;
        public readonly List<string> played;
        /// <summary>
        /// What the sound toggle reported, in order, next to the setting's own handler.
        /// </summary>
        public readonly List<bool> reported = new();

        public Panel(ISettingsStore store = null, bool withToggles = true)
        {
            host = GameFixture.Bare(store).Host;
            var world = host.World;
            // Created before the panel opens, because the switches reach the sound output through
            // AudioClipManager.instance.
            world.Create("Audio").AddComponent<AudioClipManager>();
            played = ((NullAudioOutput)world.Audio).played;
            var o = world.Create("Settings");
            // Switched off before the component is added, so that the setting does not start until
            // Open, when the toggles are wired and the test has filled the store.
            o.SetActive(false);
            setting = o.AddComponent<GameAudioSetting>();
            // Leaves sound, music and the setting's two toggle fields null, for the test of a
            // panel that has none.
            if (!withToggles) return;
            sound = Toggle(world, o.transform, "Sound");
            sound.toggleDelegate += setting.SetSFXEnable;
            sound.toggleDelegate += reported.Add;
            music = Toggle(world, o.transform, "Music");
            music.toggleDelegate += setting.SetMusicEnable;
            setting.SFXToggle = sound;
            setting.MusicToggle = music;
        }

        static CustomToggle Toggle(World world, Transform parent, string name)
        {
            var t = world.Create(name, parent).AddComponent<CustomToggle>();
            // The groups start as a toggle that is on shows them, which matches its initial state.
            t.OnGroup = world.Create("On", t.transform);
            t.OffGroup = world.Create("Off", t.transform);
            t.OffGroup.SetActive(false);
            return t;
        }

        public ISettingsStore Store => host.World.Store;
        public NullAudioOutput Output => (NullAudioOutput)host.World.Audio;
        /// <summary>
        /// Activating the object is what makes the setting read the store and apply it.
        /// </summary>
        public void Open() => setting.gameObject.SetActive(true);
    }

    [Theory]
    // The state before the tap, and whether its click is heard.
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ATapClicksBeforeItFlipsSoSwitchingSoundOffIsHeardAndOnIsNot(bool before, bool heard)
    {
        var p = new Panel();
        p.Open();
        p.sound.SetToggle(before);
        // Opening the panel and setting the state can themselves click or report, so both lists
        // are emptied to leave only what the tap does.
        p.played.Clear();
        p.reported.Clear();

        p.sound.Toggle();

        // The click is played while the old state still holds: going from on to off it is heard,
        // and going from off to on it is still muted.
        Assert.Equal(heard ? new[] { "button_release" } : Array.Empty<string>(), p.played);
        Assert.Equal(!before, p.sound.toggleState);
        Assert.Equal(!before, p.sound.OnGroup.activeSelf);
        Assert.Equal(before, p.sound.OffGroup.activeSelf);
        Assert.Equal(new[] { !before }, p.reported);
        // The default of -1 tells a value never written from a stored 0.
        Assert.Equal(before ? 0 : 1, p.Store.GetInt("AudioEnable", -1));
    }

    [Fact]
    public void WithSoundOffNoSoundOperationPlaysAndOnBringsThemBack()
    {
        var p = new Panel();
        var sounds = AudioClipManager.instance;
        // Seven calls that play one sound each when sound is on, which is the 7 expected further
        // down.
        void PlayAll()
        {
            sounds.ReleaseButton();
            sounds.PopupApprear();
            sounds.Win();
            sounds.Fail();
            sounds.StarWin(2);
            sounds.Pop(BubbleItems.Wood, -1);
            sounds.Burst();
        }

        p.setting.SetSFXEnable(false);
        PlayAll();
        Assert.Empty(p.played);
        // The default is the opposite of the expected value, so a key that was never written fails
        // the check. The other store checks here do the same.
        Assert.Equal(0, p.Store.GetInt("AudioEnable", 1));

        p.setting.SetSFXEnable(true);
        PlayAll();
        Assert.Equal(7, p.played.Count);
        Assert.Equal(1, p.Store.GetInt("AudioEnable", 0));
    }

    [Fact]
    public void MusicOffPausesAtOnceAndOnStartsItAgain()
    {
        var p = new Panel();
        AudioClipManager.instance.PlayGameMusic();
        Assert.True(p.Output.IsMusicPlaying);

        p.setting.SetMusicEnable(false);
        Assert.False(p.Output.IsMusicPlaying);
        Assert.False(AudioClipManager.isMusic);
        Assert.Equal(0, p.Store.GetInt("MusicEnable", 1));
        // Asking for music while it is off must not start it.
        AudioClipManager.instance.PlayGameMusic();
        Assert.False(p.Output.IsMusicPlaying);

        p.setting.SetMusicEnable(true);
        // The music comes back through the switch alone, with no new call to PlayGameMusic.
        Assert.True(p.Output.IsMusicPlaying);
        Assert.Equal(1, p.Store.GetInt("MusicEnable", 0));
    }

    [Fact]
    public void WithoutASoundManagerTheMusicSwitchIsOnlyStored()
    {
        var p = new Panel();
        // The static instance must be null straight after the destroy, with no frame in between,
        // so the setting meets a missing manager.
        p.host.World.Destroy(AudioClipManager.instance.gameObject);
        Assert.Null(AudioClipManager.instance);

        p.setting.SetMusicEnable(false);

        Assert.Equal(0, p.Store.GetInt("MusicEnable", 1));
        // Only the store learns of the change; with no manager to pass it to, the static flag
        // keeps its value.
        Assert.True(AudioClipManager.isMusic);
    }

    [Theory]
    // Stored "AudioEnable" and "MusicEnable" (-1: never stored), and the switches they give.
    [InlineData(-1, -1, true, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(7, 1, false, true)] // anything but 1 is off
    public void OpeningThePanelAppliesTheStoredSwitches(int storedSound, int storedMusic, bool sound, bool music)
    {
        var store = new MemorySettingsStore();
        // A negative value leaves the key out, which is how a first start looks; both switches
        // then come out on.
        if (storedSound >= 0) store.SetInt("AudioEnable", storedSound);
        if (storedMusic >= 0) store.SetInt("MusicEnable", storedMusic);
        var p = new Panel(store);
        // Music is started first, so that opening the panel with music stored as off has something
        // to stop.
        AudioClipManager.instance.PlayGameMusic();

        p.Open();

        // The same pair must show in the setting's flags, the manager's flags, the toggles' states
        // and their groups. A stored 7 reads as off and is written back as 0.
        Assert.Equal((sound, music), (GameAudioSetting.SoundEnabling, GameAudioSetting.MusicEnabling));
        Assert.Equal((sound, music), (AudioClipManager.isSound, AudioClipManager.isMusic));
        Assert.Equal((sound, music), (p.sound.toggleState, p.music.toggleState));
        Assert.Equal((sound, music), (p.sound.OnGroup.activeSelf, p.music.OnGroup.activeSelf));
        Assert.Equal((!sound, !music), (p.sound.OffGroup.activeSelf, p.music.OffGroup.activeSelf));
        Assert.Equal(music, p.Output.IsMusicPlaying);
        // Written back through the toggles' events.
        Assert.Equal((sound ? 1 : 0, music ? 1 : 0), (store.GetInt("AudioEnable", -1), store.GetInt("MusicEnable", -1)));
    }

    [Fact]
    public void ACopiedToggleReportsOnlyToWhatItsCopyHooks()
    {
        var p = new Panel();
        var copy = p.host.World.Instantiate(p.sound.gameObject).GetComponent<CustomToggle>();
        var heard = new List<bool>();
        copy.toggleDelegate += heard.Add;

        copy.Toggle();

        // A toggle starts on, so the first flip reports false. The copy has not taken over the
        // handlers of the toggle it was made from: neither the list nor the store hears of it.
        Assert.Equal(new[] { false }, heard);
        Assert.Empty(p.reported);
        Assert.Equal(-1, p.Store.GetInt("AudioEnable", -1));
    }

    [Fact]
    public void APanelWithoutTogglesReadsTheStoreButSwitchesNothing()
    {
        var store = new MemorySettingsStore();
        store.SetInt("AudioEnable", 0);
        var p = new Panel(store, withToggles: false);

        p.Open();

        Assert.False(GameAudioSetting.SoundEnabling);
        // The panel's own flag follows the store, but the manager is switched only through the
        // toggles' events, so without toggles it stays on.
        Assert.True(AudioClipManager.isSound);
    }

    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    public void TheStoredSwitchesApplyFromTheFirstSceneOn(int audio, int music, bool sound, bool musicOn)
    {
        var host = new HeadlessHost();
        // Stored before Configure runs, as a player's choice from an earlier session would be. No
        // settings panel is opened in this test.
        host.World.Store.SetInt("AudioEnable", audio);
        host.World.Store.SetInt("MusicEnable", music);
        Bubblefall.Scenes.GameSetup.Configure(host.World, LaunchOptions.Default);
        host.Step(2);
        Assert.Equal(sound, AudioClipManager.isSound);
        Assert.Equal(musicOn, AudioClipManager.isMusic);
    }
}
