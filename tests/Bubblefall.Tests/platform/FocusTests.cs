/*
 * Drives a headless game world with scripted keys and taps, and checks which button holds the
 * focus, which buttons were clicked and whether the focus ring is drawn. Each test makes its own
 * Rig, whose constructor builds a small screen and a hidden popup and steps one frame. A test
 * opens the popup through PopupRoot and then steps, because the focus is checked only after a
 * frame has run. Input is booked for Host.NextFrame and takes effect when the host steps over that
 * frame, so booking comes before stepping.
 */
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

/// <summary>The keys' focus on a small screen and a popup over it, on a 540 x 960 view ten units high.</summary>
[Collection(GameFixture.Serial)]
public class FocusTests
{
    /// <summary>
    /// Holds the world with its buttons looked up by name. Clicks keeps the names in the order
    /// their onClick ran, so a test can check both what was pressed and how often.
    /// </summary>
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public World World => Host.World;
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public FocusScope Screen, Popup;

        public Rig()
        {
            // Half height 5 on a 540 x 960 view gives a half width of 5 * 540 / 960 = 2.8125, so
            // the widest reach below, Close at 2 + 0.4, is still on screen.
            World.Create("cam").AddComponent<Camera>().orthographicSize = 5f;
            // The screen: two buttons low down.
            Screen = World.Create("Screen").AddComponent<FocusScope>();
            Add(Screen.transform, "Left", -1.2f, -3f, 1.6f, 0.9f);
            Add(Screen.transform, "Right", 1.2f, -3f, 1.6f, 0.9f);
            // The popup: a dim that only takes taps, close at the top right, a wide main action, two rows of two.
            var popup = World.Create("Popup");
            popup.transform.position = new Vec3(0f, 0f, -1f);
            var dim = popup.AddComponent<SpriteRenderer>();
            dim.sortingLayer = 5;
            var blocker = popup.AddComponent<Button>();
            // Far larger than the 5.625 x 10 view, so it lies under every point of it.
            blocker.size = new Vec2(40f, 40f);
            // The dim is a Button too, so it is kept out of the keys' reach here; the walks below
            // expect only the six panel buttons.
            blocker.focusable = false;
            blocker.onClick = () => { };
            Popup = World.Create("Panel", popup.transform).AddComponent<FocusScope>();
            Add(Popup.transform, "Close", 2f, 3f, 0.8f, 0.8f);
            // Close stands higher, so reading order alone would start there; the default target
            // makes the popup open on Resume.
            Popup.defaultTarget = Add(Popup.transform, "Resume", 0f, 1.5f, 3f, 0.9f);
            Add(Popup.transform, "Replay", -1f, 0f, 1.4f, 0.9f);
            Add(Popup.transform, "Map", 1f, 0f, 1.4f, 0.9f);
            Add(Popup.transform, "Sound", -1f, -1.3f, 0.85f, 0.85f);
            Add(Popup.transform, "Music", 1f, -1.3f, 0.85f, 0.85f);
            // Hidden before the first frame, so that frame finds the screen as the only open
            // scope.
            popup.SetActive(false);
            Host.Step();
        }

        /// <summary>
        /// Makes a button whose click logs its own name. It takes its depth from the parent's z and
        /// its layer from the parent's name, so a scope for the lower layer must be called
        /// "Screen".
        /// </summary>
        Button Add(Transform parent, string name, float x, float y, float w, float h)
        {
            var o = World.Create(name, parent);
            o.transform.position = new Vec3(x, y, parent.position.z);
            var face = o.AddComponent<SpriteRenderer>();
            face.sortingLayer = parent.gameObject.name == "Screen" ? 0 : 5;
            face.sortingOrder = 1;
            var b = o.AddComponent<Button>();
            b.size = new Vec2(w, h);
            b.onClick = () => Clicks.Add(name);
            Buttons[name] = b;
            return b;
        }

        /// <summary>
        /// The scope sits on the panel, one level below the root that carries the dim; switching
        /// the root shows or hides both together.
        /// </summary>
        public GameObject PopupRoot => Popup.transform.parent.gameObject;

        /// <summary>
        /// Null when no button has the focus.
        /// </summary>
        public string Focused => World.Focus.current?.name;

        /// <summary>A key goes down on the next frame and up on the one after.</summary>
        public void Key(InputKey key, bool withShift = false)
        {
            // Fine plays the part of Shift. Both ends of the hold are inclusive, so it is down for
            // exactly the frame in which the key goes down.
            if (withShift) Host.Input.Hold(Host.NextFrame, Host.NextFrame, InputKey.Fine);
            Host.Input.Key(Host.NextFrame, key);
            // Both the press and the release have run when this returns, so a Confirm has already
            // clicked.
            Host.Step(2);
        }

        public void Keys(params InputKey[] keys)
        {
            foreach (var k in keys) Key(k);
        }
    }

    [Fact]
    public void TabWalksThePopupInReadingOrderAndShiftTabWalksBack()
    {
        var r = new Rig();
        r.PopupRoot.SetActive(true);
        r.Host.Step();
        Assert.Equal("Resume", r.Focused);

        var seen = new List<string>();
        r.Key(InputKey.Tab); // the first key only shows the ring
        // Six presses for six buttons: from Resume down through both rows, then round from Music
        // at the bottom to Close at the top and back to Resume.
        for (int i = 0; i < 6; i++) { r.Key(InputKey.Tab); seen.Add(r.Focused); }
        Assert.Equal(new[] { "Replay", "Map", "Sound", "Music", "Close", "Resume" }, seen);

        r.Key(InputKey.Tab, withShift: true);
        Assert.Equal("Close", r.Focused);
        Assert.Empty(r.Clicks);
    }

    /// <summary>
    /// Replay and Map are equally far below Resume, and Down takes the left one. Up reaches Close,
    /// 2 across and 1.5 up, but Left does not take Replay, which is 1 to the left and 1.5 below.
    /// </summary>
    [Theory]
    [InlineData("Resume", InputKey.Up, "Close")]
    [InlineData("Resume", InputKey.Down, "Replay")]
    [InlineData("Replay", InputKey.Right, "Map")]
    [InlineData("Map", InputKey.Down, "Music")]
    [InlineData("Music", InputKey.Left, "Sound")]
    [InlineData("Sound", InputKey.Up, "Replay")]
    // Nothing further that way: the focus stays, and never falls to the screen under the popup.
    [InlineData("Resume", InputKey.Left, "Resume")]
    [InlineData("Sound", InputKey.Down, "Sound")]
    public void AnArrowMovesToTheNearestButtonThatWay(string from, InputKey key, string to)
    {
        var r = new Rig();
        r.PopupRoot.SetActive(true);
        r.Host.Step();
        r.World.Focus.Focus(r.Buttons[from]);
        r.Key(InputKey.Down == key ? InputKey.Up : InputKey.Down); // shows the ring without moving
        // Set again so that the case starts from the named button whatever the key before did to
        // the focus.
        r.World.Focus.Focus(r.Buttons[from]);

        r.Key(key);

        Assert.Equal(to, r.Focused);
    }

    [Fact]
    public void ConfirmPressesTheFocusedButtonAsATapDoes()
    {
        var r = new Rig();
        var map = r.Buttons["Map"];
        r.PopupRoot.SetActive(true);
        r.Host.Step();
        r.World.Focus.Focus(map);

        // A tap for comparison: dipped while held, clicked on release.
        var at = map.transform.position;
        // Press and release are booked one frame apart, so the dipped scale can be read between
        // them while the pointer is down.
        r.Host.Input.PressWorld(r.Host.NextFrame, new Vec2(at.x, at.y));
        r.Host.Step();
        float tapDip = map.transform.localScale.x;
        r.Host.Input.ReleaseWorld(r.Host.NextFrame, new Vec2(at.x, at.y));
        r.Host.Step();
        Assert.Equal(new[] { "Map" }, r.Clicks);

        // Three frames held, and the click is due on the fourth. No key has come before this one,
        // so Confirm acts at once, where a first Tab or arrow would only show the ring.
        r.Host.Input.Hold(r.Host.NextFrame, r.Host.NextFrame + 2, InputKey.Confirm);
        r.Host.Step(3);
        Assert.Equal(tapDip, map.transform.localScale.x, 4);
        Assert.Single(r.Clicks); // not before the key comes up
        r.Host.Step();
        Assert.Equal(new[] { "Map", "Map" }, r.Clicks);
        Assert.Equal(1f, map.transform.localScale.x, 4);

        // A button that takes no taps takes no key either.
        map.interactable = false;
        // The count stays at the two earlier clicks, one by tap and one by key.
        r.Key(InputKey.Confirm);
        Assert.Equal(2, r.Clicks.Count);
    }

    [Fact]
    public void APopupTakesTheFocusOnItsMainActionAndClosingItHandsItBack()
    {
        var r = new Rig();
        // The first press shows the ring on Left, the second moves to Right. Right is not the
        // screen's first button, so getting it back later proves the focus was remembered.
        r.Keys(InputKey.Right, InputKey.Right);
        Assert.Equal("Right", r.Focused);

        r.PopupRoot.SetActive(true);
        r.Host.Step();
        Assert.Equal("Resume", r.Focused);
        // The ring is already showing, so both keys move: Resume to Replay, then Replay to Map.
        r.Keys(InputKey.Down, InputKey.Right);
        Assert.Equal("Map", r.Focused);

        // Sliding out hands the focus back at once; the popup is still on screen.
        r.Popup.closing = true;
        r.Host.Step();
        Assert.Equal("Right", r.Focused);
        r.PopupRoot.SetActive(false);
        r.Key(InputKey.Confirm);
        Assert.Equal(new[] { "Right" }, r.Clicks);

        // Opened again, it starts afresh on its main action.
        r.PopupRoot.SetActive(true);
        r.Host.Step();
        Assert.Equal("Resume", r.Focused);
    }

    [Fact]
    public void TheRingShowsFromTheFirstKeyRoundTheButtonAndHidesAtAPointerPress()
    {
        var r = new Rig();
        Assert.False(r.World.Focus.ringShown);
        // The ring object does not exist until a key asks for it.
        Assert.Null(r.World.Find("FocusRing"));

        r.Key(InputKey.Left);
        Assert.True(r.World.Focus.ringShown);
        Assert.Equal("Left", r.Focused);
        var lines = new List<LineRenderer>();
        r.World.Find("FocusRing").GetComponentsInChildren(lines);
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.True(l.isActiveAndEnabled));
        // Drawn above the button, all round its tap area.
        Assert.All(lines, l => Assert.True(l.sortingOrder > 1));
        var b = r.Buttons["Left"];
        float minX = lines[0].points.Min(p => p.x), maxX = lines[0].points.Max(p => p.x);
        float minY = lines[0].points.Min(p => p.y), maxY = lines[0].points.Max(p => p.y);
        // Left spans x from -2.0 to -0.4 and y from -3.45 to -2.55; the ring must pass outside all
        // four edges.
        Assert.True(minX < -1.2f - 0.8f && maxX > -1.2f + 0.8f && minY < -3f - 0.45f && maxY > -3f + 0.45f);
        // The margins of two opposite sides together stay under 0.5 units, so the ring is narrower
        // than 2.1 and lower than 1.4.
        Assert.True(maxX - minX < 1.6f + 0.5f && maxY - minY < 0.9f + 0.5f, "the ring hugs the button");

        // Near the top of the view, well clear of both buttons at y -3, so the press hides the
        // ring without clicking anything.
        r.Host.Input.TapWorld(r.Host.NextFrame, new Vec2(0f, 4.5f));
        r.Host.Step(3);
        Assert.False(r.World.Focus.ringShown);
        Assert.All(lines, l => Assert.False(l.isActiveAndEnabled));
        Assert.Equal("Left", r.Focused); // the focus stays put for the next key
    }

    [Fact]
    public void WithNoScopeOpenTheKeysAreLeftAlone()
    {
        var r = new Rig();
        // The popup is hidden from the start, so this closes the last open scope; the Pause button
        // added next belongs to none.
        r.Screen.gameObject.SetActive(false);
        var hud = r.World.Create("Pause").AddComponent<Button>();
        int clicks = 0;
        hud.onClick = () => clicks++;
        r.Host.Step();

        r.Keys(InputKey.Tab, InputKey.Left, InputKey.Confirm, InputKey.Confirm);

        Assert.False(r.World.Focus.takesKeys);
        Assert.Null(r.World.Focus.current);
        Assert.Equal(0, clicks);
        Assert.Null(r.World.Find("FocusRing"));
    }

    [Fact]
    public void UnderAnAdThatHoldsInputOnlyTheAdsOwnButtonsTakeTheKeys()
    {
        var r = new Rig();
        var ad = r.World.Create("Ad");
        var close = r.World.Create("AdClose", ad.transform).AddComponent<Button>();
        // Layer 9 puts it above the popup's layer 5 and the screen's 0.
        close.gameObject.AddComponent<SpriteRenderer>().sortingLayer = 9;
        int closed = 0;
        close.onClick = () => closed++;
        r.World.Input.Capture(ad);
        r.Host.Step();

        // AdClose has no scope of its own and is reached because it sits under the captor. It is
        // the only button there, so the arrows and Tab have nowhere to go and Confirm clicks it
        // once.
        r.Keys(InputKey.Left, InputKey.Right, InputKey.Tab, InputKey.Confirm);

        Assert.Equal("AdClose", r.Focused);
        Assert.Equal(1, closed);
        Assert.Empty(r.Clicks);

        r.World.Input.Release(ad);
        r.Host.Step();
        r.Key(InputKey.Confirm); // back on the screen, on its first button
        Assert.Equal(new[] { "Left" }, r.Clicks);
    }
}
