/*
 * Binds each clip name to a short description, a level, and the function that renders its samples,
 * gathered from the board, booster, UI, result and music classes. The table holds functions and
 * not sound data, so a caller decides when, and whether, a clip is rendered. Changing how a sound
 * is made belongs in those classes; changing its name or its level belongs here.
 */
namespace SoundForge;

/// <summary>
/// Every clip the game plays, by the names in AudioClipManager. Levels set the balance: the pop and the
/// button sit well under the fanfares and the explosions, the music under everything.
/// </summary>
public static class Catalogue
{
    /// <summary>
    /// Each call builds a new array, but no renderer runs until its delegate is invoked. Levels are
    /// negative, so closer to zero is louder: they run from -23 for button_release to -11 for bomb.
    /// The star clips wrap their call in a lambda because Star takes an argument, and it counts
    /// from zero, so star_1 passes 0. Only music sets Loop.
    /// </summary>
    public static IReadOnlyList<Clip> All() => new Clip[]
    {
        new("pop", "round bubble plip, pitch jumps up", -17, BoardSounds.Pop),
        new("catch", "soft low knock of a shot sticking", -17, BoardSounds.Catch),
        new("wood", "hollow wooden tok", -15, BoardSounds.Wood),
        new("ice_break", "glassy crack and tinkling shards", -14, BoardSounds.IceBreak),
        new("thunder", "electric crack, falling zap, sparks", -13, BoardSounds.Thunder),
        new("fireball", "fiery whoosh, low roar, crackle", -13, BoardSounds.Fireball),
        new("bomb", "deep round boom", -11, BoardSounds.Bomb),
        new("button_release", "small soft tick", -23, UiSounds.ButtonRelease),
        new("swap", "quick airy whoosh up and down", -19, UiSounds.Swap),
        new("popup_appear", "airy rise with a soft tone", -19, UiSounds.PopupAppear),
        new("play_game", "bright rising three-note chime", -14, UiSounds.PlayGame),
        new("buy_booster", "metal ka and coin ching", -14, UiSounds.BuyBooster),
        new("active_booster", "harp-like bell run over a shimmer", -15, BoosterSounds.ActiveBooster),
        new("use_aimline", "laser sweep up with a flutter", -16, BoosterSounds.UseAimline),
        new("use_bubble_plus", "bubbles blooping up a chord", -15, BoosterSounds.UseBubblePlus),
        new("spin", "wheel ticks slowing down", -18, BoosterSounds.Spin),
        new("spin_win", "happy two-phrase bell jingle", -13, BoosterSounds.SpinWin),
        new("win", "brass and bell fanfare, full chord", -12, ResultSounds.Win),
        new("text_win", "strummed bell chord with glitter", -13, ResultSounds.TextWin),
        new("text_lose", "gentle aww, aww, awww going down", -15, ResultSounds.TextLose),
        new("lose", "soft minor cadence on electric piano", -14, ResultSounds.Lose),
        new("star_1", "bell note C6", -14, () => ResultSounds.Star(0)),
        new("star_2", "bell note E6", -14, () => ResultSounds.Star(1)),
        new("star_3", "bell note G6, brightest", -14, () => ResultSounds.Star(2)),
        new("firework", "round burst with a crackling tail", -13, ResultSounds.Firework),
        new("music", "calm 12-bar loop in C, 100 bpm", -20, Music.Render, Loop: true),
    };
}
