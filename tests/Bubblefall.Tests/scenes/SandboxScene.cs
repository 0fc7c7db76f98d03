/*
 * Fills a world with one self-running bench scene. Register ties Build to the scene's name, so
 * loading that name builds the camera first, then the backdrop, texts and each exhibit through its
 * own helper. After that nothing here steps the scene: endless tweens in the world's tween list
 * move the lanes and fills, physics moves the falling body, and small private components do the
 * counting, relaunching and quitting. CountingSequence and Relauncher fetch a sibling component in
 * Start, so each must sit on the object that carries it. The static fields are fixed settings, and
 * the tap count lives in the button's closure, so it starts at zero with each build.
 */
using System.Collections;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Tests.Scenes;

/// <summary>
/// A test bench for the engine: eased tweens, a timed sequence, a button with a particle burst, a
/// body under gravity and the image fills, laid out on one 540 x 960 screen. Only the tests build it.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    // The camera shows 9.6 units of height: 100 px per unit in a 540 x 960 window.
    const float CameraHalfHeight = 4.8f;
    /// <summary>
    /// Follows from the window's shape: 9.6 units of height x 540 / 960 = 5.4. It sizes the
    /// backdrop and stands in for the camera's width in Relauncher when there is no main camera.
    /// </summary>
    const float ScreenWidth = 5.4f;

    static readonly Color Ink = Color.FromHex("#2B3A67");
    static readonly Color SoftInk = Color.FromHex("#5A6A99");
    static readonly Color TitleOutline = Color.FromHex("#1E2A4AE0");
    static readonly Color Backdrop = Color.FromHex("#8FD0FF");

    // The six bubble colours, in board order.
    static readonly Color[] Palette =
    {
        Color.FromHex("#FF6FB5"), Color.FromHex("#F2443D"), Color.FromHex("#FFD23F"),
        Color.FromHex("#3FA7FF"), Color.FromHex("#5BD15B"), Color.FromHex("#9B5CFF"),
    };

    // Ease lanes: one bubble per ease, moving between the lane's ends and back.
    static readonly Ease[] LaneEases =
        { Ease.Linear, Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, Ease.InBack, Ease.OutBack, Ease.InFlash };
    const float LaneTop = 2.8f;
    const float LaneSpacing = 0.5f;
    const float LaneLabelX = -2.15f;
    // Room at both ends for the back eases' overshoot.
    const float LaneStartX = -0.5f, LaneEndX = 1.8f;
    /// <summary>
    /// One way only; with the yoyo loop a bubble is back at its start after 3.2 seconds.
    /// </summary>
    const float LaneSeconds = 1.6f;
    const float LaneBubbleSize = 0.4f;

    const float SequenceY = -1.3f;
    const float SequenceStepSeconds = 0.5f;
    const float BarY = -2.0f;
    const float ButtonY = -2.95f;
    static readonly Vec2 ButtonSize = new(2.8f, 0.95f);
    static readonly ParticleLook ButtonBurst = new(size: new(0.14f, 0.3f), speed: new(1.8f, 3.6f), life: new(0.5f, 1f), gravity: new(0f, -5f));

    // The falling body is thrown up from below the bottom edge and comes back down.
    const float BodyFloorY = -5.2f;
    const float BodySize = 0.5f;

    /// <summary>
    /// Must run before the scene is loaded by name; it only records the builder and creates nothing
    /// itself.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var cameraObject = world.Create("Main Camera");
        cameraObject.transform.position = new Vec3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraHalfHeight;
        camera.backgroundColor = Backdrop;

        var background = world.Create("Background");
        background.transform.position = new Vec3(0f, 0f, 10f);
        var bg = background.AddComponent<SpriteRenderer>();
        bg.sprite = "bg_game";
        bg.size = new Vec2(ScreenWidth, CameraHalfHeight * 2f);
        bg.sortingOrder = -100;

        AddText(world, "Title", "Engine sandbox", new Vec3(0f, 4.15f), 0.44f, Color.white, TitleOutline);
        AddText(world, "Subtitle", "tap the button  ·  Esc quits  ·  F11 full screen", new Vec3(0f, 3.68f), 0.19f, Ink);

        BuildLanes(world);
        BuildSequenceText(world);
        BuildFillBars(world);
        BuildButton(world);
        BuildFallingBody(world);

        world.Create("Back Key").AddComponent<QuitOnBack>();
    }

    static void BuildLanes(World world)
    {
        // The y of the last lane: with seven eases, 2.8 - 6 x 0.5 = -0.2. The panel is derived
        // from it, so adding an ease stretches the panel, but the sequence text at -1.3 stays put
        // and would soon be covered.
        float bottom = LaneTop - (LaneEases.Length - 1) * LaneSpacing;
        var panel = world.Create("Lane Panel");
        panel.transform.position = new Vec3(0f, (LaneTop + bottom) / 2f);
        var panelSprite = panel.AddComponent<SpriteRenderer>();
        panelSprite.sprite = "panel";
        // The extra 1.3 leaves 0.65 above the first lane and below the last: the panel is 4.3 high
        // around y = 1.3, from 3.45 down to -0.85.
        panelSprite.size = new Vec2(5.2f, LaneTop - bottom + 1.3f);
        panelSprite.sortingOrder = -10;

        for (int i = 0; i < LaneEases.Length; i++)
        {
            float y = LaneTop - i * LaneSpacing;
            var ease = LaneEases[i];
            var label = AddText(world, "Label " + ease, ease.ToString(), new Vec3(LaneLabelX, y), 0.22f, Ink);
            label.alignment = TextAlignment.Left;

            var track = world.Create("Track " + ease).AddComponent<LineRenderer>();
            track.texture = "dot";
            track.width = 0.08f;
            track.textureLength = 0.08f;
            track.scrollSpeed = 1.5f;
            track.color = SoftInk.WithAlpha(0.45f);
            // The track reaches 0.2 past both turning points, from -0.7 to 2.0, so it still shows
            // beyond a bubble resting at either end.
            track.SetPoints(new Vec3[] { new(LaneStartX - 0.2f, y), new(LaneEndX + 0.2f, y) });
            track.sortingOrder = -5;

            var bubble = world.Create("Bubble " + ease);
            bubble.transform.position = new Vec3(LaneStartX, y);
            var sprite = bubble.AddComponent<SpriteRenderer>();
            // The remainder keeps the index within the six bubble images; the seventh lane, i = 6,
            // uses bubble_0 again.
            sprite.sprite = "bubble_" + (i % Palette.Length);
            sprite.size = new Vec2(LaneBubbleSize, LaneBubbleSize);
            // The tween starts from the position set above, so the bubble has to be placed first.
            // A loop count of -1 never ends, and Yoyo runs the lane back instead of jumping to the
            // start.
            world.Tweens.LocalMove(bubble.transform, new Vec3(LaneEndX, y), LaneSeconds)
                .SetEase(ease).SetLoops(-1, LoopType.Yoyo);
        }
    }

    static void BuildSequenceText(World world)
    {
        // Left empty because CountingSequence writes the first words when it starts; it looks for
        // the text on its own object, which is why it is added there.
        var text = AddText(world, "Sequence Text", "", new Vec3(0f, SequenceY), 0.3f, Ink, TitleOutline);
        text.gameObject.AddComponent<CountingSequence>();
    }

    static void BuildFillBars(World world)
    {
        // The bar spans 3.75 units centred on x = -0.425. Its track is 0.1 larger each way, ending
        // at x = 1.5, clear of the dial, whose left edge is at 2.05 - 0.31 = 1.74.
        const float barLeft = -2.3f, barRight = 1.45f, barHeight = 0.3f;
        var centre = new Vec3((barLeft + barRight) / 2f, BarY);
        var track = world.Create("Bar Track");
        track.transform.position = centre;
        var trackSprite = track.AddComponent<SpriteRenderer>();
        trackSprite.sprite = "button";
        trackSprite.size = new Vec2(barRight - barLeft + 0.1f, barHeight + 0.1f);
        trackSprite.color = Ink.WithAlpha(0.4f);

        var bar = world.Create("Bar Fill");
        bar.transform.position = centre;
        var fill = bar.AddComponent<Image>();
        fill.sprite = "button";
        fill.size = new Vec2(barRight - barLeft, barHeight);
        fill.color = Palette[4];
        fill.sortingOrder = 1;
        fill.fillAmount = 0f;
        // Fills for two seconds, then empties for two, while the dial below restarts from empty
        // after each full turn; between them they show both loop types on both fill methods.
        world.Tweens.Fill(fill, 1f, 2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        var dial = world.Create("Dial");
        dial.transform.position = new Vec3(2.05f, BarY);
        var dialBack = dial.AddComponent<SpriteRenderer>();
        dialBack.sprite = "bubble_5_plain";
        dialBack.size = new Vec2(0.62f, 0.62f);
        dialBack.color = new Color(1f, 1f, 1f, 0.3f);

        var sweep = world.Create("Dial Sweep");
        sweep.transform.position = dial.transform.position;
        var radial = sweep.AddComponent<Image>();
        radial.sprite = "bubble_5_plain";
        radial.size = dialBack.size;
        radial.fillMethod = FillMethod.Radial360;
        radial.sortingOrder = 1;
        radial.fillAmount = 0f;
        world.Tweens.Fill(radial, 1f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    static void BuildButton(World world)
    {
        var buttonObject = world.Create("Button");
        buttonObject.transform.position = new Vec3(0f, ButtonY);
        var face = buttonObject.AddComponent<SpriteRenderer>();
        face.sprite = "button";
        face.size = ButtonSize;
        face.color = Palette[3];
        face.sortingLayer = 1;
        var button = buttonObject.AddComponent<Button>();
        button.size = ButtonSize;

        var label = AddText(world, "Button Label", "Tap me", new Vec3(0f, 0.02f), 0.32f, Color.white, TitleOutline, buttonObject.transform);
        // Face and label share sorting layer 1, above the rest of the scene; the order of 1 within
        // it keeps the words in front of the face.
        label.sortingLayer = 1;
        label.sortingOrder = 1;

        // Made a child of the button, which is where the sandbox test looks for the emitter.
        var burst = BurstEmitter(Node(world, buttonObject.transform, "Button Burst", Vec3.zero), ButtonBurst, 1, 2);

        int taps = 0;
        button.onClick = () =>
        {
            taps++;
            // The count is raised first, so tap 1 takes Palette[1] and tap 6 wraps to Palette[0].
            // Tap 3 gives Palette[3], the colour the face began with.
            var colour = Palette[taps % Palette.Length];
            label.text = taps == 1 ? "Tapped once" : "Tapped " + taps + " times";
            // A tap within 0.25 seconds of the last would otherwise leave two tweens writing the
            // same colour.
            world.Tweens.Kill(face);
            world.Tweens.Colour(face, colour, 0.25f);
            burst.startColor = colour;
            burst.Emit(32);
        };
    }

    static void BuildFallingBody(World world)
    {
        var body = world.Create("Falling Bubble");
        body.transform.position = new Vec3(-1.5f, -4.1f);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.sprite = "bubble_1";
        sprite.size = new Vec2(BodySize, BodySize);
        sprite.sortingOrder = 5;
        var rb = body.AddComponent<Rigidbody2D>();
        // The first flight starts on screen, at y = -4.1 above the bottom edge of -4.8, so the
        // body is in view from the start; later throws come from Relauncher.
        rb.velocity = new Vec2(1.1f, 2f);
        rb.angularVelocity = -90f;
        body.AddComponent<Relauncher>();
    }

    static TextRenderer AddText(World world, string name, string value, Vec3 position, float size, Color color,
        Color outline = default, Transform parent = null)
    {
        var text = Text(world, parent, name, position, size, color, TextAlignment.Center, outline, 0, 10);
        text.text = value;
        return text;
    }

    /// <summary>Counts every half second, changing colour and giving a small pop on each step.</summary>
    sealed class CountingSequence : Component
    {
        TextRenderer _text;

        protected internal override void Start()
        {
            _text = gameObject.GetComponent<TextRenderer>();
            StartSequence(Count());
        }

        IEnumerator Count()
        {
            // Runs without end, handing control back at each wait; a pass without a yield would
            // hang the frame. One round takes 8 x 0.5 + 1 = 5 seconds.
            while (true)
            {
                for (int step = 1; step <= 8; step++)
                {
                    // Steps count from 1 and colours from 0, hence the minus one; steps 7 and 8
                    // reuse the first two colours.
                    Show("Sequence step " + step + " of 8", Palette[(step - 1) % Palette.Length]);
                    yield return Wait.Seconds(SequenceStepSeconds);
                }
                Show("Sequence done, again!", Ink);
                yield return Wait.Seconds(SequenceStepSeconds * 2f);
            }
        }

        void Show(string value, Color colour)
        {
            _text.text = value;
            _text.color = colour;
            // The scale jumps up at once and eases back in 0.3 seconds. That is shorter than the
            // 0.5 second step, so one pop is over before the next begins.
            transform.localScale = new Vec3(1.12f, 1.12f, 1f);
            world.Tweens.Scale(transform, 1f, 0.3f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Throws the body back up from below the screen whenever it falls out of sight.</summary>
    sealed class Relauncher : Component
    {
        Rigidbody2D _body;

        protected internal override void Start() => _body = gameObject.GetComponent<Rigidbody2D>();

        protected internal override void Update()
        {
            var p = transform.position;
            float halfWidth = world.mainCamera != null ? world.mainCamera.HalfWidth : ScreenWidth / 2f;
            // At the floor of -5.2 the half-unit body has its top at -4.95, under the screen's
            // edge at -4.8, so the jump is not seen. The side margin of a full body size hides it
            // there too.
            bool gone = p.y < BodyFloorY || Math.Abs(p.x) > halfWidth + BodySize;
            // A body that is still rising is left alone, even past a side edge, and is thrown
            // again only once it has stopped climbing.
            if (!gone || _body.velocity.y > 0f) return;

            float x = world.Random.Range(-1.8f, 1.8f);
            // Just above the floor, at -5.19, so the new position does not itself count as fallen
            // out. The depth is kept.
            transform.position = new Vec3(x, BodyFloorY + 0.01f, p.z);
            // Thrown towards the middle, to rise through the bottom strip under the button.
            float vx = -x * world.Random.Range(0.3f, 0.6f);
            // Replaces the falling speed rather than adding to it. For x = 1.5 the sideways speed
            // lies between -0.9 and -0.45.
            _body.velocity = new Vec2(vx, world.Random.Range(5.4f, 6f));
            _body.angularVelocity = world.Random.Range(-240f, 240f);
        }
    }

    /// <summary>The back key leaves the sandbox.</summary>
    sealed class QuitOnBack : Component
    {
        protected internal override void Update()
        {
            if (world.Input.backKeyDown) world.App.Quit();
        }
    }
}
