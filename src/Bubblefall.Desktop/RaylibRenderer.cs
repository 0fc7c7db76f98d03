using System.Numerics;
using Bubblefall.Platform;
using Raylib_cs;
using Color = Bubblefall.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Bubblefall.Desktop;

/// <summary>
/// Draws the world's active renderers in their order. A frame in which nothing visible changed is not
/// drawn at all: the window keeps showing the last one and only input is polled. Otherwise only the parts
/// that changed are drawn again, onto the kept frame (see RaylibRenderer.Frame.cs).
/// </summary>
internal sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    readonly TextureCache _textures = new();
    readonly FontCache _fonts = new();
    readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    bool _forceNext = true;
    bool _blendingOff;
    string _capturePath;

    /// <summary>Set after a capture: whether the PNG was written.</summary>
    public bool? CaptureSaved { get; private set; }

    /// <summary>The bars beside the game on a window wider than the game's widest shape.</summary>
    static readonly RColor BarColor = new(18, 12, 34, 255);

    /// <summary>Where in the window the game draws; set by the window each frame.</summary>
    public Viewport Viewport { get; } = new();

    /// <summary>Draws the next frame whatever changed (a resized window, a screenshot).</summary>
    public void ForceNextDraw() => _forceNext = true;

    /// <summary>Draws the next frame and saves it to an absolute PNG path.</summary>
    public void CaptureNextFrame(string absolutePath)
    {
        _capturePath = absolutePath;
        _forceNext = true;
    }

    public void Draw(World world)
    {
        PreloadOnSceneChange(world);
        bool changed = world.ConsumeVisualChange();
        if (!changed && !_forceNext && !_presentAgain && _settleFrames == 0)
        {
            LastDrawnShare = 0f;
            // EndDrawing would have polled; without a frame, poll here so input keeps coming.
            Raylib.PollInputEvents();
            return;
        }
        if (_forceNext) _frameValid = false;
        _forceNext = false;
        DrawFrame(world);
        if (_capturePath != null) Capture();
    }

    string _preloadedScene;
    readonly List<Renderer> _sceneRenderers = new();
    readonly HashSet<string> _sceneImages = new(StringComparer.Ordinal);

    /// <summary>
    /// A new scene keeps only its own images: the rest are released, and its small images (those of its
    /// popups too) start decoding on background threads, so neither its first frames nor a popup stall.
    /// Large images are left to <see cref="KeepNearImage"/>.
    /// </summary>
    void PreloadOnSceneChange(World world)
    {
        string scene = world.Scenes.activeSceneName;
        if (scene == _preloadedScene) return;
        _preloadedScene = scene;
        world.FindObjectsOfType(_sceneRenderers, includeTemplates: true);
        _sceneImages.Clear();
        for (int i = 0; i < _sceneRenderers.Count; i++)
        {
            string image = _sceneRenderers[i] switch
            {
                SpriteRenderer s => s.sprite,
                ParticleEmitter p => p.sprite,
                LineRenderer l => l.texture,
                _ => null,
            };
            if (!string.IsNullOrEmpty(image)) _sceneImages.Add(image);
        }
        _sceneRenderers.Clear();
        _textures.KeepOnly(_sceneImages);
        foreach (string image in _sceneImages)
            if (!_textures.IsLarge(image)) _textures.Want(image);
        _nearImages.Clear();
    }

    // For each large image, the drawn frame on which a renderer of it was last near the window.
    readonly Dictionary<string, long> _nearImages = new(StringComparer.Ordinal);
    readonly List<string> _farImages = new();
    long _drawnFrames;
    // Drawn frames a large image may stay unseen near the window before it is let go.
    const int FarFramesBeforeRelease = 90;

    /// <summary>
    /// Large images (map pieces, backgrounds, popup art) are held only while a renderer of theirs is within a
    /// screen of the window: one coming near is decoded ahead on a background thread, one long far is released.
    /// </summary>
    void KeepNearImage(SpriteRenderer s, in PixelRect bounds, in PixelRect column)
    {
        string image = s.sprite;
        if (image == null || !_textures.IsLarge(image)) return;
        if (!bounds.Intersects(column.Grow(column.Height))) return;
        _nearImages[image] = _drawnFrames;
        _textures.Want(image);
    }

    void ReleaseFarImages()
    {
        _drawnFrames++;
        if (_drawnFrames % 30 != 0) return;
        foreach (string image in _textures.LoadedNames)
        {
            if (!_textures.IsLarge(image)) continue;
            if (!_nearImages.TryGetValue(image, out long seen) || _drawnFrames - seen > FarFramesBeforeRelease) _farImages.Add(image);
        }
        foreach (string image in _farImages)
        {
            _textures.Release(image);
            _nearImages.Remove(image);
        }
        _farImages.Clear();
    }

    void Capture()
    {
        string path = _capturePath;
        _capturePath = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("screenshot folder cannot be made for " + path + ": " + e.Message);
            CaptureSaved = false;
            return;
        }
        Raylib_cs.Image image;
        if (SubBuffer == null && _frame.Id != 0)
        {
            // The window's buffer was swapped away; the kept texture holds the frame (upside down).
            image = Raylib.LoadImageFromTexture(_frame.Texture);
            Raylib.ImageFlipVertical(ref image);
        }
        else image = Raylib.LoadImageFromScreen();
        CaptureSaved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (CaptureSaved == true) Log.Line("screenshot saved: " + path);
        else Log.Error("screenshot could not be written: " + path);
    }

    void DrawGuarded(Renderer r, in ScreenMapping map)
    {
        try
        {
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s, map); break;
                case TextRenderer t: DrawText(t, map); break;
                case ParticleEmitter p: DrawParticles(p, map); break;
                case LineRenderer l: DrawLine(l, map); break;
            }
        }
        catch (Exception e)
        {
            // Once per kind of failure: a broken renderer must neither stop the frame nor flood the log.
            string key = r.GetType().Name + ": " + e.Message;
            if (_reportedFailures.Add(key)) Log.Error("drawing " + r.name + " failed: " + e);
        }
    }

    // ---- sprites and images ----

    void DrawSprite(SpriteRenderer s, in ScreenMapping map)
    {
        if (s.sprite == null || s.color.a <= 0f) return;
        var entry = _textures.Get(s.sprite);
        if (!entry.IsValid) return;
        var tint = Geometry.ToRaylib(s.color);
        SetBlending(!(entry.opaque && tint.A == 255));
        var quad = new LocalQuad(s.transform.LocalToWorld, s.size, s.flipX, s.flipY);
        uint id = entry.texture.Id;

        if (s is not Bubblefall.Platform.Image image || image.fillAmount >= 1f)
        {
            if (s.sliceBorderUv > 0f && s.sliceBorderWorld > 0f) quad.Sliced(map, id, tint, s.sliceBorderUv, s.sliceBorderWorld);
            else quad.Rect(map, id, tint, -quad.halfWidth, -quad.halfHeight, quad.halfWidth, quad.halfHeight);
            return;
        }
        float fill = image.fillAmount;
        if (fill <= 0f) return;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                quad.Rect(map, id, tint, -quad.halfWidth, -quad.halfHeight, -quad.halfWidth + 2f * quad.halfWidth * fill, quad.halfHeight);
                break;
            case FillMethod.Vertical:
                quad.Rect(map, id, tint, -quad.halfWidth, -quad.halfHeight, quad.halfWidth, -quad.halfHeight + 2f * quad.halfHeight * fill);
                break;
            case FillMethod.Radial360:
                quad.Sweep(map, id, tint, fill);
                break;
        }
    }

    /// <summary>An object's sprite rectangle, centred on it, with texture points from its local position.</summary>
    readonly struct LocalQuad
    {
        readonly Matrix4x4 _m;
        public readonly float halfWidth, halfHeight;
        readonly bool _flipX, _flipY;

        public LocalQuad(Matrix4x4 m, Vec2 size, bool flipX, bool flipY)
        {
            _m = m;
            halfWidth = size.x / 2f;
            halfHeight = size.y / 2f;
            _flipX = flipX;
            _flipY = flipY;
        }

        Vector2 Uv(float x, float y)
        {
            float u = halfWidth > 0f ? (x + halfWidth) / (2f * halfWidth) : 0f;
            float v = halfHeight > 0f ? (halfHeight - y) / (2f * halfHeight) : 0f;
            return new Vector2(_flipX ? 1f - u : u, _flipY ? 1f - v : v);
        }

        public void Rect(in ScreenMapping map, uint texture, RColor tint, float x0, float y0, float x1, float y1) =>
            Geometry.Quad(texture, tint,
                map.ToScreen(_m, x0, y1), Uv(x0, y1),
                map.ToScreen(_m, x0, y0), Uv(x0, y0),
                map.ToScreen(_m, x1, y0), Uv(x1, y0),
                map.ToScreen(_m, x1, y1), Uv(x1, y1));

        /// <summary>Nine quads: corners kept at their size, edges stretched one way, the middle both ways.</summary>
        public void Sliced(in ScreenMapping map, uint texture, RColor tint, float uvBorder, float worldBorder)
        {
            float bx = MathF.Min(worldBorder, halfWidth), by = MathF.Min(worldBorder, halfHeight);
            Span<float> xs = stackalloc float[] { -halfWidth, -halfWidth + bx, halfWidth - bx, halfWidth };
            Span<float> ys = stackalloc float[] { halfHeight, halfHeight - by, -halfHeight + by, -halfHeight };
            Span<float> us = stackalloc float[] { 0f, uvBorder, 1f - uvBorder, 1f };
            for (int i = 0; i < 3; i++)
            {
                for (int j = 0; j < 3; j++)
                {
                    float x0 = xs[i], x1 = xs[i + 1], y0 = ys[j], y1 = ys[j + 1];
                    if (x1 <= x0 || y0 <= y1) continue;
                    var uv00 = Flip(us[i], us[j]);
                    var uv10 = Flip(us[i + 1], us[j]);
                    var uv01 = Flip(us[i], us[j + 1]);
                    var uv11 = Flip(us[i + 1], us[j + 1]);
                    Geometry.Quad(texture, tint,
                        map.ToScreen(_m, x0, y0), uv00,
                        map.ToScreen(_m, x0, y1), uv01,
                        map.ToScreen(_m, x1, y1), uv11,
                        map.ToScreen(_m, x1, y0), uv10);
                }
            }
        }

        Vector2 Flip(float u, float v) => new(_flipX ? 1f - u : u, _flipY ? 1f - v : v);

        /// <summary>The part of the rectangle swept clockwise from straight up, as a fan out to its edge.</summary>
        public void Sweep(in ScreenMapping map, uint texture, RColor tint, float fill)
        {
            float end = fill * MathF.Tau;
            // Angles of the corners, clockwise from up: the fan must turn at each to keep the edge straight.
            float corner = MathF.Atan2(halfWidth, halfHeight);
            Span<float> angles = stackalloc float[6];
            int n = 0;
            angles[n++] = 0f;
            foreach (float a in stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner })
                if (a < end) angles[n++] = a;
            angles[n++] = end;

            var centre = map.ToScreen(_m, 0f, 0f);
            var centreUv = Uv(0f, 0f);
            var prev = EdgePoint(angles[0]);
            for (int i = 1; i < n; i++)
            {
                var next = EdgePoint(angles[i]);
                Geometry.Triangle(texture, tint,
                    centre, centreUv,
                    map.ToScreen(_m, prev.X, prev.Y), Uv(prev.X, prev.Y),
                    map.ToScreen(_m, next.X, next.Y), Uv(next.X, next.Y));
                prev = next;
            }
        }

        Vector2 EdgePoint(float angle)
        {
            float dx = MathF.Sin(angle), dy = MathF.Cos(angle);
            float tx = MathF.Abs(dx) > 1e-6f ? halfWidth / MathF.Abs(dx) : float.MaxValue;
            float ty = MathF.Abs(dy) > 1e-6f ? halfHeight / MathF.Abs(dy) : float.MaxValue;
            float t = MathF.Min(tx, ty);
            return new Vector2(dx * t, dy * t);
        }
    }

    // ---- text ----

    void DrawText(TextRenderer t, in ScreenMapping map)
    {
        string text = t.text;
        if (text.Length == 0 || t.color.a <= 0f) return;
        var colour = Geometry.ToRaylib(t.color);
        var outline = Geometry.ToRaylib(t.outlineColor);
        bool outlined = outline.A > 0;
        if (outlined && colour.A < 255 && _inRects)
        {
            // The text's alpha is the opacity of the whole text, outline and all, and it fades as one piece:
            // drawn whole aside, then laid on. Laid on copy by copy, the outline would stay solid behind a
            // fading fill, its four copies stacking up, and the text would darken before it vanished.
            DrawTextFaded(t, map, colour, outline);
            return;
        }
        DrawTextCopies(t, map, colour, outline);
    }

    void DrawTextCopies(TextRenderer t, in ScreenMapping map, RColor colour, RColor outline)
    {
        string text = t.text;
        var m = t.transform.LocalToWorld;
        float scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float px = t.fontSize * scale * map.pixelsPerUnit;
        if (px < 2f) return;
        SetBlending(true);

        var font = _fonts.For(px);
        float spacing = px * 0.02f;
        float lineStep = px * 1.1f;
        var anchor = map.ToScreen(m.M41, m.M42);
        float rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        bool outlined = outline.A > 0;
        float edge = MathF.Max(1f, px * 0.045f);

        int lines = 1;
        foreach (char c in text) if (c == '\n') lines++;
        float blockHalf = (px + (lines - 1) * lineStep) / 2f;
        int start = 0;
        for (int line = 0; line < lines; line++)
        {
            int stop = text.IndexOf('\n', start);
            if (stop < 0) stop = text.Length;
            string part = lines == 1 ? text : text.Substring(start, stop - start);
            start = stop + 1;
            if (part.Length == 0) continue;

            var size = Raylib.MeasureTextEx(font, part, px, spacing);
            float ox = t.alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => size.X, _ => size.X / 2f };
            var origin = new Vector2(ox, blockHalf - line * lineStep);
            if (outlined)
            {
                // Four diagonal copies make the edge: on a software renderer every copy costs as much as
                // the text itself, and eight look no different at these sizes.
                for (int k = 0; k < 4; k++)
                {
                    var offset = new Vector2((k & 1) == 0 ? -edge : edge, (k & 2) == 0 ? -edge : edge);
                    Raylib.DrawTextPro(font, part, anchor, origin - offset, rotation, px, spacing, outline);
                }
            }
            Raylib.DrawTextPro(font, part, anchor, origin, rotation, px, spacing, colour);
        }
    }

    // ---- particles ----

    void DrawParticles(ParticleEmitter emitter, in ScreenMapping map)
    {
        var particles = emitter.Particles;
        if (particles.Length == 0 || emitter.sprite == null) return;
        var entry = _textures.Get(emitter.sprite);
        if (!entry.IsValid) return;
        SetBlending(true);
        uint id = entry.texture.Id;
        for (int i = 0; i < particles.Length; i++)
        {
            emitter.Look(particles[i], out Color colour, out float size);
            if (colour.a <= 0f || size <= 0f) continue;
            var p = particles[i];
            float angle = p.rotation * MathF.PI / 180f;
            float h = size / 2f;
            float cx = MathF.Cos(angle) * h, sx = MathF.Sin(angle) * h;
            // Corners of the turned square: (-h, h), (-h, -h), (h, -h), (h, h).
            float x = p.position.x, y = p.position.y;
            Geometry.Quad(id, Geometry.ToRaylib(colour),
                map.ToScreen(x - cx - sx, y - sx + cx), new Vector2(0f, 0f),
                map.ToScreen(x - cx + sx, y - sx - cx), new Vector2(0f, 1f),
                map.ToScreen(x + cx + sx, y + sx - cx), new Vector2(1f, 1f),
                map.ToScreen(x + cx - sx, y + sx + cx), new Vector2(1f, 0f));
        }
    }

    // ---- lines ----

    void DrawLine(LineRenderer line, in ScreenMapping map)
    {
        var points = line.points;
        if (points.Count < 2 || line.width <= 0f || line.color.a <= 0f || line.texture == null) return;
        var entry = _textures.Get(line.texture, repeat: true);
        if (!entry.IsValid) return;
        SetBlending(true);
        var tint = Geometry.ToRaylib(line.color);
        float half = line.width / 2f;
        float repeat = line.textureLength > 1e-4f ? line.textureLength : 1f;
        float distance = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vec2 a = points[i], b = points[i + 1];
            float length = (b - a).magnitude;
            if (length < 1e-6f) continue;
            Vec2 na = JoinOffset(points, i) * half, nb = JoinOffset(points, i + 1) * half;
            float u0 = distance / repeat - line.textureOffset;
            distance += length;
            float u1 = distance / repeat - line.textureOffset;
            Geometry.Quad(entry.texture.Id, tint,
                map.ToScreen(a.x + na.x, a.y + na.y), new Vector2(u0, 0f),
                map.ToScreen(a.x - na.x, a.y - na.y), new Vector2(u0, 1f),
                map.ToScreen(b.x - nb.x, b.y - nb.y), new Vector2(u1, 1f),
                map.ToScreen(b.x + nb.x, b.y + nb.y), new Vector2(u1, 0f));
        }
    }

    /// <summary>The sideways offset at a point for a line of width 2: mitred at bends, limited at sharp ones.</summary>
    static Vec2 JoinOffset(List<Vec3> points, int i)
    {
        Vec2 before = i > 0 ? Normal(points[i - 1], points[i]) : Vec2.zero;
        Vec2 after = i + 1 < points.Count ? Normal(points[i], points[i + 1]) : Vec2.zero;
        if (before == Vec2.zero) return after;
        if (after == Vec2.zero) return before;
        var mid = (before + after).normalized;
        if (mid == Vec2.zero) return after;
        float cos = Vec2.Dot(mid, after);
        return mid * (1f / MathF.Max(cos, 0.5f));
    }

    static Vec2 Normal(Vec2 a, Vec2 b)
    {
        var d = (b - a).normalized;
        return new Vec2(-d.y, d.x);
    }

    // Opaque images (the backgrounds) go down without blending, sparing a read of what lies behind.
    void SetBlending(bool on)
    {
        if (_blendingOff == !on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
        _blendingOff = !on;
    }

    /// <summary>What the drawing holds in memory, in one line.</summary>
    public string MemoryLine()
    {
        var (bytes, count) = _textures.Textures;
        return FormattableString.Invariant(
            $"textures {bytes / 1048576.0:0.0} MB ({count}), decoded images waiting {_textures.DecodedBytes / 1048576.0:0.0} MB, font atlases {_fonts.Loaded.Bytes / 1048576.0:0.0} MB ({_fonts.Loaded.Count} sizes)");
    }

    public void Dispose()
    {
        DisposeFrame();
        Check?.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
