using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Economy;

/// <summary>
/// The app-wide sound manager: one play operation per game event, each gated by the sound switch.
/// Clip names are the sounds the audio backend knows.
/// Reads: isSound and isMusic (set by GameAudioSetting), the backend's music state. Called by: the controllers and popups
/// of every scene, Bubble, BubbleBoard, CustomToggle, one call per game event.
/// </summary>
public sealed class AudioClipManager : Component
{
    public static AudioClipManager instance;
    public static bool isSound = true;
    public static bool isMusic = true;

    public string sfxButtonRelease = "button_release", sfxSwap = "swap", sfxCatch = "catch", sfxPopupApprear = "popup_appear";
    public string sfxWin = "win", sfxTextWin = "text_win", sfxTextLose = "text_lose", sfxLose = "lose";
    public string sfxClickPlayGame = "play_game", sfxFireBall = "fireball", sfxBomb = "bomb", sfxWood = "wood";
    public string sfxThunder = "thunder", sfxIceBreak = "ice_break", sfxActiveBooster = "active_booster";
    public string sfxBuyBooster = "buy_booster", sfxSpin = "spin", sfxSpinWin = "spin_win";
    public string sfxUseAimline = "use_aimline", sfxUseBubblePlus = "use_bubble_plus";
    public string[] sfxPop = { "pop" };
    public string[] sfxTallyStar = { "star_1", "star_2", "star_3" };
    public string[] sfxFirework = { "firework" };
    public string music = "music";

    protected internal override void Awake()
    {
        // Only the first one lives; it survives every scene change. A later scene's copy goes at once.
        var first = instance;
        if (first != null && first != this && !first.gameObject.destroyed && first.world == world)
        {
            world.Destroy(gameObject);
            return;
        }
        instance = this;
        world.DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void Play(string clip)
    {
        if (isSound && clip != null) world.Audio.PlayOneShot(clip);
    }

    public void ReleaseButton() => Play(sfxButtonRelease);
    public void PopupApprear() => Play(sfxPopupApprear);
    public void PlayGame() => Play(sfxClickPlayGame);
    public void Swap() => Play(sfxSwap);
    public void CatchBubble() => Play(sfxCatch);
    public void IceBreak() => Play(sfxIceBreak);
    public void Burst() => Play(sfxFirework[0]);
    public void ActiveBooster() => Play(sfxActiveBooster);
    public void UseAimline() => Play(sfxUseAimline);
    public void UseBubblePlus() => Play(sfxUseBubblePlus);
    public void BuyBooster() => Play(sfxBuyBooster);
    public void ShowTextWin() => Play(sfxTextWin);
    public void ShowTextLose() => Play(sfxTextLose);
    public void Win() => Play(sfxWin);
    public void Fail() => Play(sfxLose);
    public void Spin() => Play(sfxSpin);
    public void SpinWin() => Play(sfxSpinWin);

    public void StarWin(int index)
    {
        if (index >= 0 && index < sfxTallyStar.Length) Play(sfxTallyStar[index]);
    }

    public void Pop(BubbleItems id, int effect)
    {
        if (effect == Const.BombBall) Play(sfxBomb);
        else if (effect == Const.Fireball) Play(sfxFireBall);
        else if (id == BubbleItems.Thunder) Play(sfxThunder);
        else if (id == BubbleItems.Wood) Play(sfxWood);
        else Play(sfxPop[0]);
    }

    public void PlayGameMusic()
    {
        if (isMusic && !world.Audio.IsMusicPlaying) world.Audio.PlayMusic(music);
    }

    public void PlayMenuMusic() => PlayGameMusic();

    public void PauseMusic() => world.Audio.PauseMusic();
}
