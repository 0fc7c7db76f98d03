using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// Plays shots by itself through the player's touch handlers: the bot chooses each shot (swapping first when
/// the waiting bubble does better), the demo holds the aim a moment and lets go. Once the level is over and its menu has stood a few seconds, it goes on
/// as a player would: the next level after a win (claiming the gift box of an eighth level first), the same one again
/// after a loss (turning the extra shots down), closing the ad shown on the way. For screenshots and soak runs (--demo-shots).
/// Reads: ShotsToPlay, GameplayController.Instance (state, loaded bubble, board), GameSceneController.instance
/// (its menus), GiftBoxController.instance. Called by: each frame, once GameSceneController adds it.
/// </summary>
public sealed class DemoPlayer : Component
{
    /// <summary>Shots to play in each level; set from the command line before the game starts.</summary>
    public static int ShotsToPlay;
    /// <summary>Playing for the player (--autoplay): without end, aiming visibly, until the player's own click or key.</summary>
    public static bool autoplay;

    /// <summary>Frames the autoplay takes to turn the aim to its target, and holds it there.</summary>
    const int TurnFrames = 36, HoldFrames = 18;

    /// <summary>How long an end menu stands before the demo goes on: long enough to see it, or to take a screenshot of it.</summary>
    const int MenuFrames = 180;
    /// <summary>How long an ad stands before the demo closes it, for the same reason.</summary>
    const float AdSeconds = 5f;

    public int shotsLeft;
    GameplayController _controller;
    int _menuFrames, _giftFrames;
    bool _leaving;
    int _phase;
    int _waitFrames;
    Vec2 _aim;
    readonly PlayerBot _bot = new();
    PlayerBot.Plan _plan;
    bool _swapped;
    Vec2 _turnFrom;
    int _turn;
    HouseAdDriver _ads;

    protected internal override void Start()
    {
        _controller = GameplayController.Instance;
        shotsLeft = ShotsToPlay;
        _ads = world.FindObjectOfType<HouseAdDriver>();
    }

    protected internal override void Update()
    {
        var c = _controller;
        if (autoplay && PlayerIsBack())
        {
            HandBack(c);
            return;
        }
        // It counts frames and watches the level settle: it needs every frame while it has something to do.
        if (CloseTheAd() || GoOnAfterTheEnd()) { world.RequestFrame(); return; }
        if (c == null || shotsLeft <= 0) return;
        world.RequestFrame();
        if (_waitFrames > 0) { _waitFrames--; return; }
        switch (_phase)
        {
            case 0:
                if (!Ready(c)) return;
                if (!_bot.Choose(c, out _plan, allowSwap: !_swapped))
                {
                    // No aim reaches the board (something covers the aiming area): aim as before and let the touch decide.
                    var target = PickTarget(c);
                    _plan = new PlayerBot.Plan(false, new Vec3(target.x, target.y, 0f), 90f, default, 0f, 0, 0, false);
                }
                if (_plan.swap && c.WaitingPosition != null)
                {
                    // A swap first, by a touch on the waiting bubble; then a fresh look at the launcher.
                    var at = c.WaitingPosition.position;
                    c.TouchBegan(at, false);
                    c.TouchEnded(at, false);
                    _swapped = true;
                    _waitFrames = 10;
                    return;
                }
                _aim = new Vec2(_plan.touch.x, _plan.touch.y);
                if (autoplay)
                {
                    // The finger goes down straight above the launcher and turns to the target, as a player's would.
                    var from = c.LoadedPosition.position;
                    _turnFrom = new Vec2(from.x, _aim.y);
                    c.TouchBegan(new Vec3(_turnFrom.x, _turnFrom.y, 0f), false);
                    _turn = 0;
                    _phase = 2;
                    break;
                }
                c.TouchBegan(new Vec3(_aim.x, _aim.y, 0f), false);
                _phase = 1;
                _waitFrames = 20; // hold the aim a moment so the line shows
                break;
            case 2:
                _turn++;
                float t = EaseCurves.Evaluate(Ease.InOutSine, Math.Min(1f, _turn / (float)TurnFrames));
                var p = _turnFrom + (_aim - _turnFrom) * t;
                c.TouchMoved(new Vec3(p.x, p.y, 0f));
                if (_turn >= TurnFrames)
                {
                    _phase = 1;
                    _waitFrames = HoldFrames;
                }
                break;
            case 1:
                c.TouchEnded(new Vec3(_aim.x, _aim.y, 0f), false);
                _phase = 0;
                _swapped = false;
                if (c.lockedTouch) shotsLeft--; // the release started a shot
                _waitFrames = 30;
                break;
        }
    }

    bool PlayerIsBack() => PlayerIsBack(world);

    /// <summary>The player's own click, key or back key: the autoplay gives the game back.</summary>
    public static bool PlayerIsBack(World world)
    {
        var input = world.Input;
        return input.GetMouseButtonDown(0) || input.anyKeyDown || input.backKeyDown || input.captorBackKeyDown;
    }

    /// <summary>No more autoplay in this run, in this scene or the next.</summary>
    public static void StopAutoplay()
    {
        autoplay = false;
        ShotsToPlay = 0;
    }

    /// <summary>Stops playing for good in this run; an aim held in the middle of its turn is let go outside the aiming area.</summary>
    public void HandBack(GameplayController c)
    {
        StopAutoplay();
        shotsLeft = 0;
        if (c != null && (_phase == 1 || _phase == 2)) c.TouchEnded(new Vec3(0f, OffTheField, 0f), false);
        _phase = 0;
        enabled = false;
    }

    const float OffTheField = -1000f;

    /// <summary>The launcher is loaded and still, nothing flies or scrolls: a player could shoot now.</summary>
    public static bool Ready(GameplayController c) =>
        c.state == GameState.Playing && !c.lockedTouch && !c.bubbleSwapping && c._loaded != null && !c._loaded.isMoving &&
        (c._waiting == null || !c._waiting.isMoving) && c._flyingBubbles.Count == 0 && c._board != null && !c._board.isMoving &&
        // The aiming area takes touches again on the controller's first frame after the last flight.
        (c.touchableArea == null || c.touchableArea.enabled);

    /// <summary>True while an end menu (or the rate prompt) stands; presses its way on once it has stood a while.</summary>
    bool GoOnAfterTheEnd()
    {
        var scene = GameSceneController.instance;
        if (scene == null) return false;
        // The gift box of an eighth level is claimed once it has stood a while; the menu under it waits.
        var gift = GiftBoxController.instance;
        if (gift != null && gift.isShown)
        {
            if (gift.canClaim && ++_giftFrames >= MenuFrames)
            {
                _giftFrames = 0;
                gift.Claim();
            }
            return true;
        }
        var cart = CartController.cartcontroller;
        var offer = cart != null && cart.IsOutOfBubbleShown ? cart._10ExtraPopup : null;
        var menu = Shown(scene.RateMenu) ? scene.RateMenu : Shown(scene.WinMenu) ? scene.WinMenu : Shown(scene.LoseMenu) ? scene.LoseMenu : offer;
        if (menu == null)
        {
            _menuFrames = 0;
            return false;
        }
        if (_leaving || ++_menuFrames < MenuFrames) return true;
        _menuFrames = 0;
        if (menu == scene.RateMenu) scene.HideRateMenu();
        // The demo never spends coins: it turns the extra shots down.
        else if (menu == offer) menu.GetComponent<OutOfBubbleController>()?.CloseOutOfBubble();
        else if (menu == scene.WinMenu) { _leaving = true; menu.GetComponent<WinMenuController>()?.Next(); }
        else { _leaving = true; menu.GetComponent<LoseUIController>()?.Restart(); }
        return true;
    }

    static bool Shown(GameObject popup) => popup != null && popup.activeSelf;

    /// <summary>True while an ad is on screen; closes it as a player would once it has stood a while (a video at its end).</summary>
    bool CloseTheAd()
    {
        var show = _ads?.current;
        if (show == null) return false;
        if (show.buttonShown && show.elapsed >= AdSeconds && (!show.rewarded || show.ended)) _ads.PressButton();
        return true;
    }

    /// <summary>
    /// Towards the lowest bubble of the loaded colour (straight up when none shares it), at a point
    /// inside the aiming area: a touch above it would aim nothing.
    /// </summary>
    public static Vec2 PickTarget(GameplayController c)
    {
        var world = c.world;
        var from = c.LoadedPosition.position;
        var list = c._board._bubbleList;
        Bubble best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.color != c._loaded.color) continue;
            if (best == null || b.transform.position.y < best.transform.position.y) best = b;
        }
        var to = best != null ? best.transform.position : new Vec3(from.x, from.y + 4f, 0f);
        float dx = to.x - from.x, dy = Math.Max(0.5f, to.y - from.y);
        for (float k = 1f; k > 0.05f; k -= 0.05f)
        {
            var p = new Vec2(from.x + dx * k, from.y + dy * k);
            if (world.Physics.OverlapPoint(p) == c.touchableArea) return p;
        }
        return new Vec2(from.x, from.y + 2f);
    }
}
