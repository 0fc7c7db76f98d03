/*
 * Runs AudioClipManager and the game code that calls it against a NullAudioOutput, which logs clip
 * names in played and counts music starts, so the tests compare names and numbers instead of
 * listening. The first tests put a lone manager in a bare world through Manager(). The later ones
 * start a real scene, level or popup with GameFixture, clear or snapshot the log, act, step frames
 * and compare. The switches isSound and isMusic are static and outlive a single manager, so these
 * tests must run one after another.
 */
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using static Bubblefall.Tests.GameFixture;

namespace Bubblefall.Tests.Economy;

/// <summary>
/// The sound manager's table, the pop choice, the music rules, the one manager of a run, the stored switches at
/// start, and the callers whose choice of sound is easy to get wrong.
/// </summary>
[Collection(GameFixture.Serial)]
public sealed class SoundTests
{
    // Each operation of the sound manager with the clip file it must play.
    static readonly Dictionary<string, (Action<AudioClipManager> play, string clip)> Operations = new()
    {
        ["ReleaseButton"] = (s => s.ReleaseButton(), "button_release"),
        ["PopupApprear"] = (s => s.PopupApprear(), "popup_appear"),
        ["PlayGame"] = (s => s.PlayGame(), "play_game"),
        ["Swap"] = (s => s.Swap(), "swap"),
        ["CatchBubble"] = (s => s.CatchBubble(), "catch"),
        ["Pop"] = (s => s.Pop(BubbleItems.Normal, -1), "pop"),
        ["IceBreak"] = (s => s.IceBreak(), "ice_break"),
        ["Burst"] = (s => s.Burst(), "firework"),
        ["ActiveBooster"] = (s => s.ActiveBooster(), "active_booster"),
        ["UseAimline"] = (s => s.UseAimline(), "use_aimline"),
        ["UseBubblePlus"] = (s => s.UseBubblePlus(), "use_bubble_plus"),
        ["BuyBooster"] = (s => s.BuyBooster(), "buy_booster"),
        ["ShowTextWin"] = (s => s.ShowTextWin(), "text_win"),
        ["ShowTextLose"] = (s => s.ShowTextLose(), "text_lose"),
        ["Win"] = (s => s.Win(), "win"),
        ["Fail"] = (s => s.Fail(), "lose"),
        ["StarWin(0)"] = (s => s.StarWin(0), "star_1"),
        ["StarWin(1)"] = (s => s.StarWin(1), "star_2"),
        ["StarWin(2)"] = (s => s.StarWin(2), "star_3"),
        ["Spin"] = (s => s.Spin(), "spin"),
        ["SpinWin"] = (s => s.SpinWin(), "spin_win"),
    };

    /// <summary>
    /// Doubles the table into a case with sound on and one with it off: 21 entries give 42 cases.
    /// Just the key goes into the data, because xUnit can serialize a string but not a delegate;
    /// the test looks the delegate up again.
    /// </summary>
    public static TheoryData<string, bool> EveryOperation()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Operations.Keys)
        {
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    /// <summary>
    /// Builds the manager without any scene around it, so the log holds just what the test asks
    /// for. The cast throws if the bare world has another kind of audio output.
    /// </summary>
    static (GameFixture f, AudioClipManager sounds, NullAudioOutput output) Manager()
    {
        var f = Bare();
        var sounds = f.World.Create("AudioClipManager").AddComponent<AudioClipManager>();
        return (f, sounds, (NullAudioOutput)f.World.Audio);
    }

    [Theory]
    [MemberData(nameof(EveryOperation))]
    public void EachOperationPlaysItsOwnClipOnceAndNothingWithSoundOff(string operation, bool soundOn)
    {
        var (_, sounds, output) = Manager();
        var (play, clip) = Operations[operation];
        // The switch is static, so it is set in both cases, and after the manager exists, so that
        // neither an earlier test nor start-up decides the outcome.
        AudioClipManager.isSound = soundOn;

        play(sounds);

        // Comparing the whole log catches a second clip or a repeated one as well as a wrong name.
        Assert.Equal(soundOn ? new[] { clip } : Array.Empty<string>(), output.played);
        Assert.True(File.Exists(Resources.AssetPath(Path.Combine("Audio", clip + ".wav"))), "no file for " + clip);
        // A sound never touches the music.
        Assert.Equal(0, output.musicStarts);
    }

    [Fact]
    public void TheTableNamesEveryOperationOfTheSoundManager()
    {
        // DeclaredOnly leaves out what the base classes bring, and names with "Music" are left to
        // the music tests. A public property would count too, through its get_ or set_ method, so
        // adding one to the manager makes this test fail.
        var declared = typeof(AudioClipManager).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance |
                                                           System.Reflection.BindingFlags.DeclaredOnly)
            .Select(m => m.Name).Where(n => !n.Contains("Music", StringComparison.Ordinal)).ToHashSet();
        // The key is cut at the bracket, so StarWin(0), StarWin(1) and StarWin(2) become one
        // StarWin. Overloads also fold into one name, so a new overload of a listed method is not
        // noticed here.
        var tested = Operations.Keys.Select(k => k.Split('(')[0]).ToHashSet();
        // Both sides are sorted because a hash set promises no order.
        Assert.Equal(declared.Order(), tested.Order());
    }

    [Theory]
    // The bomb and fire-ball effects win over the kind; the kind over the plain pop; other effects pop plainly.
    [InlineData(BubbleItems.Normal, Const.BombBall, "bomb")]
    [InlineData(BubbleItems.Thunder, Const.BombBall, "bomb")]
    [InlineData(BubbleItems.Wood, Const.BombBall, "bomb")]
    [InlineData(BubbleItems.Normal, Const.Fireball, "fireball")]
    [InlineData(BubbleItems.Thunder, Const.Fireball, "fireball")]
    [InlineData(BubbleItems.Wood, Const.Fireball, "fireball")]
    [InlineData(BubbleItems.Thunder, -1, "thunder")]
    [InlineData(BubbleItems.Thunder, 1, "thunder")]
    [InlineData(BubbleItems.Wood, -1, "wood")]
    [InlineData(BubbleItems.Wood, 3, "wood")]
    [InlineData(BubbleItems.Normal, -1, "pop")]
    [InlineData(BubbleItems.Ice, -1, "pop")]
    [InlineData(BubbleItems.Spike, -1, "pop")]
    [InlineData(BubbleItems.Normal, 1, "pop")]
    // Effect 3 is the thunder booster's ball, not a thunder bubble.
    [InlineData(BubbleItems.Normal, 3, "pop")]
    public void APopPlaysTheFirstMatchOfBombFireBallThunderWoodElsePop(BubbleItems id, int effect, string clip)
    {
        var (_, sounds, output) = Manager();

        sounds.Pop(id, effect);

        // Exactly one entry: the matches exclude each other, so a wood bubble hit by a fire ball
        // logs "fireball" and no "wood" after it.
        Assert.Equal(new[] { clip }, output.played);
    }

    // ---- music ----

    [Fact]
    public void MusicStartsOnlyWhenItIsNotPlayingAndSwitchingItOffPausesItAtOnce()
    {
        var (f, sounds, output) = Manager();
        var setting = f.World.Create("Settings").AddComponent<GameAudioSetting>();

        // The first request starts the tune. The two further requests and the switch, set to on
        // while music plays, must leave the count at 1.
        sounds.PlayGameMusic();
        sounds.PlayGameMusic();
        sounds.PlayMenuMusic();
        setting.SetMusicEnable(true);
        Assert.True(output.IsMusicPlaying);
        Assert.Equal(1, output.musicStarts);
        Assert.Equal("music", output.music);

        setting.SetMusicEnable(false);
        Assert.False(output.IsMusicPlaying);
        // Requests made while the switch is off must be dropped, for either kind of music.
        sounds.PlayGameMusic();
        sounds.PlayMenuMusic();
        Assert.False(output.IsMusicPlaying);

        // Switching on is enough to bring the music back without another request, and that counts
        // as the second start.
        setting.SetMusicEnable(true);
        Assert.True(output.IsMusicPlaying);
        Assert.Equal(2, output.musicStarts);
        // The one tune plays throughout: nothing switches clips.
        Assert.Equal("music", output.music);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheGameSceneStartsTheMusicWhenItIsOnAndNotPlaying(int stored, bool plays)
    {
        // The switch is written to the store before the launch, so the game reads it the way it
        // would read a player's saved setting.
        using var f = Launched(new LaunchOptions { Level = 1 }, store: s => s.SetInt("MusicEnable", stored));
        var output = (NullAudioOutput)f.World.Audio;
        f.StepUntilScene(SceneNames.Loading);
        // What the loading screen started is stopped, so only the game scene can start it again.
        output.PauseMusic();
        // Counted after the pause, so starts made up to the loading screen drop out. The game
        // scene must then add exactly one with music on and none with it off.
        int starts = output.musicStarts;

        f.StepUntilScene(SceneNames.Game);

        Assert.Equal(plays, output.IsMusicPlaying);
        Assert.Equal(starts + (plays ? 1 : 0), output.musicStarts);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void TheWinAndLoseMenusPauseTheMusicWithTheirSound(string menu)
    {
        using var f = Winnable(1);
        f.WithAudio();
        var output = (NullAudioOutput)f.World.Audio;
        // Music has to be running first, or the check that the menu paused it would pass without
        // any pause.
        AudioClipManager.instance.PlayGameMusic();

        if (menu == "win") f.WinNow();
        else f.Controller.ShowLoseMenuSequence();

        // The menu's sound and the pause come in the same frame.
        Assert.True(f.Host.StepUntil(() => output.played.Contains(menu), 900), "the menu never made its sound");
        Assert.False(output.IsMusicPlaying);
        var scene = GameSceneController.instance;
        Assert.True((menu == "win" ? scene.WinMenu : scene.LoseMenu).activeSelf);
    }

    // ---- one manager, stored switches ----

    [Fact]
    public void ALaterSoundManagerRemovesItselfAndTheFirstPlaysOn()
    {
        using var f = OnMap();
        var output = (NullAudioOutput)f.World.Audio;
        var first = AudioClipManager.instance;
        Assert.True(output.IsMusicPlaying);
        // The count is compared after the scene change, because music that was stopped and started
        // again would also be playing by then.
        int starts = output.musicStarts;

        // The loading screen brings a manager of its own each time.
        LoadingSceneController.AsyncLoadScene(SceneNames.LevelSelect, false);
        // The test begins on the map, so it waits for the loading scene first; the map reached
        // next is then the reloaded one.
        f.StepUntilScene(SceneNames.Loading);
        f.StepUntilScene(SceneNames.LevelSelect);

        Assert.Same(first, AudioClipManager.instance);
        Assert.False(first.gameObject.destroyed);
        // The static instance alone would not reveal a second manager left in the world, so the
        // world itself is searched.
        var managers = new List<AudioClipManager>();
        f.World.FindObjectsOfType(managers);
        Assert.Single(managers);
        Assert.True(output.IsMusicPlaying);
        Assert.Equal(starts, output.musicStarts);
        // A real tap shows that the buttons of the reloaded map still reach the surviving manager.
        f.Tap(f.ButtonOf(1));
        Assert.Contains("button_release", output.played);
    }

    [Theory]
    // Stored "AudioEnable" and "MusicEnable" (-1: a fresh install).
    [InlineData(-1, -1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void TheStoredSwitchesHoldFromTheFirstFrameToTheMap(int sound, int music)
    {
        // Any value but 0 counts as on, so -1, a fresh install, expects both sound and music.
        bool soundOn = sound != 0, musicOn = music != 0;
        using var f = OnMap(store: s =>
        {
            // For -1 nothing is written, which leaves the key missing as on a first run.
            if (sound >= 0) s.SetInt("AudioEnable", sound);
            if (music >= 0) s.SetInt("MusicEnable", music);
        });
        var output = (NullAudioOutput)f.World.Audio;

        Assert.Equal((soundOn, musicOn), (AudioClipManager.isSound, AudioClipManager.isMusic));
        // Music that is off never started, not even for a frame; music that is on plays on the map from the start.
        Assert.Equal(musicOn, output.IsMusicPlaying);
        // One start covers the whole way from launch to map, so a restart at the scene change
        // would fail here.
        Assert.Equal(musicOn ? 1 : 0, output.musicStarts);
        // The fallback of -1 matches neither expected value, so a missing key fails: after a fresh
        // install the store must read 1 for both.
        Assert.Equal((soundOn ? 1 : 0, musicOn ? 1 : 0), (f.World.Store.GetInt("AudioEnable", -1), f.World.Store.GetInt("MusicEnable", -1)));

        output.played.Clear();
        f.Tap(f.ButtonOf(1));
        // With sound on, the tap may log other clips too, so only the button's is looked for; with
        // sound off the log must stay empty.
        Assert.Equal(soundOn, output.played.Contains("button_release"));
        if (!soundOn) Assert.Empty(output.played);
    }

    // ---- callers ----

    [Fact]
    public void ASwapInALevelPlaysTheSwapSound()
    {
        using var f = Playing("1 2 3 4 5 1 2 3 4");
        var played = f.WithAudio();
        // Read before the tap, while the waiting bubble's place is known and nothing has moved.
        var swapAt = f.Controller.WaitingPosition.position;

        f.Tap(swapAt);
        f.Host.Step(20);

        // The whole log is compared, so a tap that also fired a bubble or clicked a button and
        // made a sound would fail.
        Assert.Equal(new[] { "swap" }, played);
    }

    [Theory]
    [InlineData("spin")]
    [InlineData("daily gift")]
    [InlineData("free coins")]
    public void EveryRewardClaimPlaysTheClaimJingleNotTheWinFanfare(string reward)
    {
        using var f = OnMap();
        var played = f.Sounds;
        // Each branch opens its popup, clears the log and then claims, so the sounds of opening do
        // not count. The waits give the claim's animation time to reach its jingle.
        switch (reward)
        {
            case "spin":
                f.OpenWheel();
                played.Clear();
                f.SpinToRest();
                f.PrizeHandedOut();
                break;
            case "daily gift":
                var days = f.OpenDailyGift();
                played.Clear();
                f.Tap(days[0].btnClaim.gameObject);
                f.Seconds(DailyClaimSeconds);
                break;
            default:
                Cart.Warning();
                // Waits out the popup's slide with a tenth of a second to spare before the claim
                // is made.
                f.Seconds(0.1f + PopupAnim.SlideSeconds);
                Assert.True(Cart.IsWarningShown);
                played.Clear();
                GetFreeController.instance.ClaimGiftCoin(1);
                f.Seconds(4f);
                break;
        }

        // The three rewards share the wheel's clip. The next check compares whole names, so
        // "spin_win" in the log does not count as "win".
        Assert.Equal(1, played.Count(c => c == "spin_win"));
        Assert.DoesNotContain("win", played);
    }

    [Theory]
    [InlineData(HouseAdFill.Always, "Close")]
    [InlineData(HouseAdFill.Never, "Skip")]
    public void TheStandInAdsButtonClicksAndStillClosesTheAd(HouseAdFill primary, string button)
    {
        using var f = Winnable(1);
        var played = f.WithAudio();
        // The first network's fill decides which ad appears: when it never fills, the second,
        // which always does, takes over, and its ad has the Skip button.
        var ads = f.WithAds(Networks(primary, HouseAdFill.Always));
        ads.ShowInterstitial();
        f.Host.Step(2);
        var show = f.AdOnScreen;
        Assert.NotNull(show);
        // Confirms that the ad came from the intended network, so that each row really presses its
        // own button.
        Assert.Equal(button == "Skip", show.second);
        played.Clear();

        f.PressAdButton();

        Assert.Null(f.AdOnScreen);
        // One click and nothing else, logged even though the same press removes the ad from the
        // screen.
        Assert.Equal(new[] { "button_release" }, played);
    }
}
