namespace Bubblefall.Platform;

/// <summary>
/// One full-screen show of a stand-in network: a card (an interstitial) or a timed "video" (a rewarded ad).
/// Its button (close, or skip on the second network's video) appears after a few seconds.
/// </summary>
public sealed class HouseAdShow
{
    /// <summary>Seconds before the close or skip button appears.</summary>
    public const float ButtonAfterSeconds = 2f;
    /// <summary>Length of a rewarded "video".</summary>
    public const float VideoSeconds = 6f;

    public bool rewarded { get; }
    /// <summary>Shown by the second network (whose video can be skipped, and then pays nothing).</summary>
    public bool second { get; }
    /// <summary>Which of the house cards this show presents.</summary>
    public int creative { get; }
    /// <summary>Real seconds since the show began (it runs on while the game's time stands still).</summary>
    public float elapsed { get; internal set; }

    internal Action onEnded, onClicked;
    /// <summary>Called once when the show goes away; the argument says whether the video was cut short.</summary>
    internal Action<bool> onClosed;
    internal bool endedReported;

    internal HouseAdShow(bool rewarded, bool second, int creative)
    {
        this.rewarded = rewarded;
        this.second = second;
        this.creative = creative;
    }

    public float lengthSeconds => rewarded ? VideoSeconds : 0f;
    /// <summary>The video has played to its end (a card has no end).</summary>
    public bool ended => rewarded && elapsed >= VideoSeconds;
    public bool buttonShown => elapsed >= ButtonAfterSeconds;
    /// <summary>The button skips: the second network's video before its end.</summary>
    public bool buttonSkips => second && rewarded && !ended;
    /// <summary>How far the video has played, from 0 to 1.</summary>
    public float progress => rewarded ? Math.Clamp(elapsed / VideoSeconds, 0f, 1f) : 0f;
}
