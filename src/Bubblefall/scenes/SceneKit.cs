using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>
/// The pieces every builder places: nodes, sprites, bars, text and tap areas (here), the menu popups'
/// pieces (SceneKit.Menu.cs) and the particle emitters (SceneKit.Emitters.cs). A piece is placed in its
/// parent's local units; the <c>AtWorld</c> forms take a world point, for the menu screens laid out in world units.
/// </summary>
internal static partial class SceneKit
{
    // ---- nodes ----

    public static GameObject Node(World world, Transform parent, string name, Vec3 at)
    {
        var o = world.Create(name, parent);
        o.transform.localPosition = at;
        return o;
    }

    public static GameObject Node(World world, Transform parent, string name, Vec3 at, float scale)
    {
        var o = Node(world, parent, name, at);
        o.transform.localScale = new Vec3(scale, scale, 1f);
        return o;
    }

    public static GameObject NodeAtWorld(World world, Transform parent, string name, Vec3 worldAt)
    {
        var o = world.Create(name, parent);
        o.transform.position = worldAt;
        return o;
    }

    /// <summary>The scene's orthographic camera, showing <paramref name="halfHeight"/> world units above and below its centre.</summary>
    public static Camera MainCamera(World world, float halfHeight, Color background)
    {
        var cam = world.Create("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = halfHeight;
        cam.backgroundColor = background;
        return cam;
    }

    /// <summary>
    /// The camera of a scene laid out for the 540 x 960 screen alone: a narrower screen shows more above and
    /// below, behind bars of the background colour, so that the whole width stays in view; a wider one shows
    /// the background colour beside it. It follows every change of the screen's shape.
    /// </summary>
    public static Camera DesignCamera(World world, float halfHeight, Color background)
    {
        var watch = world.Create("ScreenShape").AddComponent<ScreenShapeWatch>();
        var cam = MainCamera(world, halfHeight, background);
        for (int side = -1; side <= 1; side += 2)
        {
            var bar = Sprite(world, cam.transform, side < 0 ? "BarBelow" : "BarAbove", "white",
                new Vec3(0f, side * (halfHeight + LetterboxBarSize / 2f), 0f), new Vec2(LetterboxBarSize, LetterboxBarSize),
                Meta.SortingLayers.Ads, LetterboxBarOrder);
            bar.color = background;
        }
        void Fit(ScreenInfo s) => cam.orthographicSize = DesignHalfHeight(s, halfHeight);
        Fit(world.Screen);
        watch.onShapeChanged = Fit;
        return cam;
    }

    /// <summary>The design camera's half height on a screen: the design's, or more on a screen narrower than 9:16.</summary>
    public static float DesignHalfHeight(ScreenInfo s, float halfHeight) =>
        Math.Max(halfHeight, halfHeight * DesignWidth / DesignHeight * Math.Max(1, s.height) / Math.Max(1, s.width));

    /// <summary>
    /// Scales a popup canvas laid out for a view of the given size to the screen, matching its width or its height
    /// as the screen's shape asks; the scene calls the scaler's Fit with the view it shows.
    /// </summary>
    public static CanvasScaler PopupScaler(GameObject canvas, float referenceWidth, float referenceHeight, out BackgroundController shape)
    {
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.referenceSize = new Vec2(referenceWidth, referenceHeight);
        shape = canvas.AddComponent<BackgroundController>();
        shape.popup_Canvas = scaler;
        shape.Choose(canvas.world.Screen);
        return scaler;
    }

    /// <summary>A popup canvas under a design camera: scaled now and again at each change of the screen's shape.</summary>
    public static void FitPopupCanvas(World world, GameObject canvas, float halfHeight)
    {
        var scaler = PopupScaler(canvas, 2f * halfHeight * DesignWidth / DesignHeight, 2f * halfHeight, out var shape);
        void Fit(ScreenInfo s)
        {
            float h = DesignHalfHeight(s, halfHeight);
            shape.Choose(s);
            scaler.Fit(2f * h * Math.Max(1, s.width) / Math.Max(1, s.height), 2f * h);
        }
        Fit(world.Screen);
        canvas.AddComponent<ScreenShapeWatch>().onShapeChanged = Fit;
    }

    /// <summary>The screen every scene is drawn for, in pixels.</summary>
    public const float DesignWidth = 540f, DesignHeight = 960f;
    /// <summary>The bars over what lies above and below the design's screen: wide and tall enough for any window.</summary>
    const float LetterboxBarSize = 40f;
    const int LetterboxBarOrder = 1000;

    // ---- sprites and bars ----

    /// <summary>Draws an image on an object that is already placed.</summary>
    public static T Draw<T>(GameObject o, string sprite, Vec2 size, int layer, int order) where T : SpriteRenderer, new()
    {
        var r = o.AddComponent<T>();
        r.sprite = sprite;
        r.size = size;
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return r;
    }

    public static T Sprite<T>(World world, Transform parent, string name, string sprite, Vec3 at, Vec2 size, int layer, int order)
        where T : SpriteRenderer, new() =>
        Draw<T>(Node(world, parent, name, at), sprite, size, layer, order);

    public static SpriteRenderer Sprite(World world, Transform parent, string name, string sprite, Vec3 at, Vec2 size, int layer, int order) =>
        Sprite<SpriteRenderer>(world, parent, name, sprite, at, size, layer, order);

    public static SpriteRenderer SpriteAtWorld(World world, Transform parent, string name, string sprite, Vec3 worldAt, Vec2 size,
        int layer, int order) =>
        Draw<SpriteRenderer>(NodeAtWorld(world, parent, name, worldAt), sprite, size, layer, order);

    /// <summary>Makes a sprite a nine-slice plate: corners keep <paramref name="border"/> world units, the rest stretches.</summary>
    public static T Slice<T>(T r, float uv, float border) where T : SpriteRenderer
    {
        r.sliceBorderUv = uv;
        r.sliceBorderWorld = border;
        return r;
    }

    public static SpriteRenderer Sliced(World world, Transform parent, string name, string sprite, Vec3 at, Vec2 size,
        float uv, float border, int layer, int order) =>
        Slice(Sprite(world, parent, name, sprite, at, size, layer, order), uv, border);

    /// <summary>An image that fills from the left, starting at <paramref name="fill"/>.</summary>
    public static Image FillBar(World world, Transform parent, string name, string sprite, Vec3 at, Vec2 size, float fill,
        int layer, int order)
    {
        var bar = Sprite<Image>(world, parent, name, sprite, at, size, layer, order);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = fill;
        return bar;
    }

    // ---- text ----

    /// <summary>Writes text on an object that is already placed.</summary>
    public static TextRenderer Write(GameObject o, float size, Color color, TextAlignment align, Color outline, int layer, int order)
    {
        var t = o.AddComponent<TextRenderer>();
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.outlineColor = outline;
        t.sortingLayer = layer;
        t.sortingOrder = order;
        return t;
    }

    public static TextRenderer Text(World world, Transform parent, string name, Vec3 at, float size, Color color,
        TextAlignment align, Color outline, int layer, int order) =>
        Write(Node(world, parent, name, at), size, color, align, outline, layer, order);

    public static TextRenderer TextAtWorld(World world, Transform parent, string name, Vec3 worldAt, float size, Color color,
        TextAlignment align, Color outline, int layer, int order) =>
        Write(NodeAtWorld(world, parent, name, worldAt), size, color, align, outline, layer, order);

    // ---- tap areas ----

    /// <summary>Makes a sprite a button with a tap area of <paramref name="size"/>.</summary>
    public static Button Tappable(SpriteRenderer face, Vec2 size, Action onClick = null)
    {
        var button = face.gameObject.AddComponent<Button>();
        button.size = size;
        if (onClick != null) button.onClick = onClick;
        return button;
    }

    /// <summary>Lets the keys walk the buttons under <paramref name="root"/>, starting on its main action.</summary>
    public static FocusScope KeyFocus(GameObject root, PointerTarget main = null)
    {
        var scope = root.AddComponent<FocusScope>();
        scope.defaultTarget = main;
        return scope;
    }

    /// <summary>A dimming sprite that also takes every tap meant for what lies under it; it does not dip when pressed.</summary>
    public static Button Blocker(SpriteRenderer dim)
    {
        var blocker = Tappable(dim, dim.size);
        blocker.pressedScale = 1f;
        blocker.focusable = false;
        return blocker;
    }
}
