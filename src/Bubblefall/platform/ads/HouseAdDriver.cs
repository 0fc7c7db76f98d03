namespace Bubblefall.Platform;

/// <summary>
/// The stand-in networks' side of the frame loop: answers their loads when due, runs the full-screen show
/// that holds the input, and keeps the show and the banner placed on the camera. Times are real seconds,
/// so ads go on while the game's time stands still.
/// Reads: the unscaled clock, the captured back key, the main camera. Called by: the stand-in networks.
/// </summary>
public sealed class HouseAdDriver : Component
{
    public const string ScreenTemplatePath = "Ads/HouseAdScreen";
    public const string BannerTemplatePath = "Ads/HouseBanner";

    struct Due
    {
        public double at;
        public Action action;
    }

    readonly List<Due> _pending = new();
    readonly List<Action> _running = new();
    HouseAdScreen _screen;
    HouseBanner _banner;
    bool _screenLooked, _bannerLooked;
    /// <summary>What holds the input while a show runs: its look, or this object when there is none.</summary>
    GameObject _holder;
    Action _press, _click;

    /// <summary>The full-screen show running now, if any.</summary>
    public HouseAdShow current { get; private set; }

    /// <summary>The banner on screen now (loaded and shown), if any.</summary>
    public HouseBannerView visibleBanner { get; private set; }

    /// <summary>Runs an action after this many real seconds (0: in the next frame).</summary>
    internal void Schedule(float seconds, Action action)
    {
        _pending.Add(new Due { at = world.Time.unscaledTime + Math.Max(0f, seconds), action = action });
        if (isActiveAndEnabled) world.WakeIn(Math.Max(0f, seconds));
    }

    protected internal override void Update()
    {
        RunDue();
        AskForNextAnswer();
        var show = current;
        if (show == null) return;
        // Counting down to its button, or playing its video: the show moves by itself until both are done.
        if (!show.buttonShown || (show.rewarded && !show.endedReported)) world.RequestFrame();
        show.elapsed += world.Time.unscaledDeltaTime;
        if (show.ended && !show.endedReported)
        {
            show.endedReported = true;
            show.onEnded?.Invoke();
        }
        if (world.Input.captorBackKeyDown) PressButton();
        if (current == show) _screen?.Refresh(show);
    }

    protected internal override void LateUpdate()
    {
        var cam = world.mainCamera;
        if (cam == null) return;
        if (current != null) _screen?.PlaceOn(cam);
        if (visibleBanner != null) _banner?.PlaceOn(cam);
    }

    void AskForNextAnswer()
    {
        if (_pending.Count == 0) return;
        double first = double.PositiveInfinity;
        for (int i = 0; i < _pending.Count; i++) first = Math.Min(first, _pending[i].at);
        world.WakeIn(first - world.Time.unscaledTime);
    }

    void RunDue()
    {
        if (_pending.Count == 0) return;
        double now = world.Time.unscaledTime;
        // Answers may schedule further answers: those wait for a later frame.
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].at > now) continue;
            _running.Add(_pending[i].action);
            _pending.RemoveAt(i--);
        }
        // Listeners mostly set flags that other updates read in the next frame.
        if (_running.Count > 0) world.RequestFrame();
        for (int i = 0; i < _running.Count; i++)
        {
            try { _running[i](); }
            catch (Exception e) { Log.Error("ad network answer failed: " + e); }
        }
        _running.Clear();
    }

    // ---- full-screen shows ----

    /// <summary>Starts a show; false when another one is running.</summary>
    internal bool Present(HouseAdShow show)
    {
        if (current != null) return false;
        current = show;
        var screen = Screen();
        _holder = screen != null ? screen.gameObject : gameObject;
        world.Input.Capture(_holder);
        // Placed on the camera in this frame's late update, before it is drawn.
        screen?.Present(show);
        if (isActiveAndEnabled) world.RequestFrame();
        return true;
    }

    /// <summary>
    /// The show's button, or the back key: closes a card or a video once its button is up; on the second
    /// network's video before its end, skips it.
    /// </summary>
    public void PressButton()
    {
        var show = current;
        if (show == null || !show.buttonShown) return;
        bool skipped = show.buttonSkips;
        current = null;
        _screen?.Dismiss();
        world.Input.Release(_holder);
        show.onClosed?.Invoke(skipped);
    }

    /// <summary>A tap on the card itself.</summary>
    public void ClickCard() => current?.onClicked?.Invoke();

    HouseAdScreen Screen()
    {
        if (_screen != null && !_screen.gameObject.destroyed) return _screen;
        if (_screenLooked) return null;
        _screenLooked = true;
        _screen = Make<HouseAdScreen>(ScreenTemplatePath);
        if (_screen != null) _screen.Wire(_press ??= PressButton, _click ??= ClickCard);
        return _screen;
    }

    // ---- the banner ----

    /// <summary>Puts a loaded, shown banner on screen, or takes it off.</summary>
    internal void ShowBanner(HouseBannerView view, bool visible)
    {
        if (visible)
        {
            visibleBanner = view;
            var banner = Banner();
            banner?.Present(view.creative, view.Click);
        }
        else if (visibleBanner == view)
        {
            visibleBanner = null;
            _banner?.Dismiss();
        }
    }

    HouseBanner Banner()
    {
        if (_banner != null && !_banner.gameObject.destroyed) return _banner;
        if (_bannerLooked) return null;
        _bannerLooked = true;
        return _banner = Make<HouseBanner>(BannerTemplatePath);
    }

    /// <summary>The look of a show or banner, copied once from its template under this lasting object.</summary>
    T Make<T>(string path) where T : Component
    {
        if (!TemplateLibrary.Has(path)) return null;
        var template = world.LoadTemplate(path);
        if (template == null) return null;
        var copy = world.Instantiate(template, transform);
        copy.SetActive(false);
        var look = copy.GetComponent<T>();
        if (look == null) Log.Line("ad template " + path + " has no " + typeof(T).Name);
        return look;
    }
}
