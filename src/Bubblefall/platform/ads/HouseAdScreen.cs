namespace Bubblefall.Platform;

/// <summary>
/// The look of a full-screen house ad: a card of the game's own features with its headline, a progress bar
/// for a video, a close button (primary network) or a skip button (second network), and a count-down line.
/// Laid out for a view <see cref="designHalfHeight"/> units high and <see cref="designHalfWidth"/> wide, and scaled
/// to fit the camera it shows on.
/// Reads: the show it presents. Called by: HouseAdDriver.
/// </summary>
public sealed class HouseAdScreen : Component
{
    public float designHalfHeight = 5f;
    public float designHalfWidth = 5f * 540f / 960f;

    public SpriteRenderer card;
    public string[] cardSprites = Array.Empty<string>();
    public TextRenderer headline, tagline, badge, countdown;
    public string[] headlines = Array.Empty<string>(), taglines = Array.Empty<string>();
    /// <summary>The name of each network on the badge: primary, then second.</summary>
    public string primaryName = "Ad", secondName = "Ad";
    public GameObject progressBar;
    public Image progressFill;
    public Button closeButton, skipButton, cardButton;
    public TextRenderer skipLabel;
    public string skipText = "Skip", closeText = "Close";
    /// <summary>The count-down lines by whole seconds left ("{0}" is the number).</summary>
    public string rewardInFormat = "Reward in {0}", skipInFormat = "Skip in {0}", closeInFormat = "Close in {0}";
    public string rewardEarnedText = "Reward earned!";

    // Every line the count-down can show, made once: a show writes no new string per frame.
    string[] _rewardIn, _skipIn, _closeIn;
    int _shownSeconds = -1;
    bool _shownEnded;
    CameraMark _placed;

    /// <summary>The show's actions join what the look's buttons already do (their click sound, say).</summary>
    internal void Wire(Action press, Action click)
    {
        if (closeButton != null) closeButton.onClick += press;
        if (skipButton != null) skipButton.onClick += press;
        if (cardButton != null) cardButton.onClick = click;
    }

    internal void Present(HouseAdShow show)
    {
        _rewardIn ??= Lines(rewardInFormat);
        _skipIn ??= Lines(skipInFormat);
        _closeIn ??= Lines(closeInFormat);
        int k = show.creative;
        if (card != null && cardSprites.Length > 0) card.sprite = cardSprites[k % cardSprites.Length];
        if (headline != null && headlines.Length > 0) headline.text = headlines[k % headlines.Length];
        if (tagline != null && taglines.Length > 0) tagline.text = taglines[k % taglines.Length];
        if (badge != null) badge.text = show.second ? secondName : primaryName;
        progressBar?.SetActive(show.rewarded);
        _shownSeconds = -1;
        _shownEnded = false;
        _placed.Forget();
        gameObject.SetActive(true);
        Refresh(show);
    }

    internal void Refresh(HouseAdShow show)
    {
        if (progressFill != null && show.rewarded) progressFill.fillAmount = show.progress;
        closeButton?.gameObject.SetActive(!show.second && show.buttonShown);
        skipButton?.gameObject.SetActive(show.second && show.buttonShown);
        int left = (int)MathF.Ceiling(Math.Max(0f, (show.rewarded ? show.lengthSeconds : HouseAdShow.ButtonAfterSeconds) - show.elapsed));
        if (left == _shownSeconds && show.ended == _shownEnded) return;
        _shownSeconds = left;
        _shownEnded = show.ended;
        if (skipLabel != null) skipLabel.text = show.buttonSkips ? skipText : closeText;
        if (countdown == null) return;
        if (show.rewarded) countdown.text = show.ended ? rewardEarnedText : Pick(_rewardIn, left);
        else countdown.text = show.buttonShown ? "" : Pick(show.second ? _skipIn : _closeIn, left);
    }

    internal void Dismiss() => gameObject.SetActive(false);

    /// <summary>Covers the camera's view: centred on it and scaled to its height, or to its width on a narrower view.</summary>
    internal void PlaceOn(Camera cam)
    {
        if (!_placed.Moved(cam)) return;
        var at = cam.transform.position;
        float s = Math.Min(cam.orthographicSize / designHalfHeight, cam.HalfWidth / designHalfWidth);
        transform.position = new Vec3(at.x, at.y, 0f);
        transform.localScale = new Vec3(s, s, 1f);
    }

    static string[] Lines(string format)
    {
        var lines = new string[(int)HouseAdShow.VideoSeconds + 1];
        for (int i = 0; i < lines.Length; i++) lines[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        return lines;
    }

    static string Pick(string[] lines, int seconds) => lines[Math.Clamp(seconds, 0, lines.Length - 1)];
}
