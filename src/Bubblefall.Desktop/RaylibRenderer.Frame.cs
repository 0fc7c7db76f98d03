using System.Numerics;
using Bubblefall.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Bubblefall.Desktop;

// The kept frame: each frame draws again only the rectangles where something changed. The picture is kept
// in the back buffer itself where the driver can copy parts of it to the window, else in an off-screen
// texture copied to the window whole. On a machine without a GPU the rasteriser's fill rate is the cost of
// a frame, so this is most of the saving.
internal sealed partial class RaylibRenderer
{
    readonly RedrawTracker _tracker = new();
    // The pixels each sorted renderer may touch this frame, in the order of the sorted list.
    readonly List<PixelRect> _bounds = new();
    // For each sorted renderer, the pixels it certainly covers when it is an upright sprite; empty otherwise.
    readonly List<PixelRect> _covers = new();
    readonly Dictionary<TextRenderer, TextExtent> _textExtents = new(ReferenceEqualityComparer.Instance);
    readonly List<TextRenderer> _staleTexts = new();
    readonly PixelRect[] _wholeRect = new PixelRect[1];
    RenderTexture2D _frame, _scratch;
    ulong _viewLook;
    bool _frameValid, _presentAgain;
    // Where drawing goes right now, so a text drawn through the scratch texture can come back to it.
    RenderTexture2D _target;
    PixelRect _clip, _drawing;
    bool _inRects;
    int _targetHeight, _targetWidth, _directWidth, _directHeight;

    /// <summary>Share of the window drawn again in the last frame (0 when it was not drawn).</summary>
    public float LastDrawnShare { get; private set; }

    /// <summary>
    /// Where the driver can copy part of the back buffer to the window (software renderers can), the back
    /// buffer itself is the kept frame and only the changed rectangles travel; otherwise the frame is kept in
    /// a texture and copied whole each frame.
    /// </summary>
    public GlxSubBuffer SubBuffer { get; set; }

    // Whole frames, each swapped, after the window changes size: the driver's back buffer follows the
    // window only on a swap, and its pixels are gone when it does.
    const int SettleFrames = 3;
    int _settleFrames;

    /// <summary>Frames must still be drawn, whatever the world says, until the window has settled.</summary>
    public bool Settling => _settleFrames > 0;

    /// <summary>The window changed size under the game (the window system said so).</summary>
    public void WindowResized()
    {
        _settleFrames = SettleFrames;
        ForceNextDraw();
    }

    /// <summary>The window's size as the window system knows it (0 when unknown): no copy reaches past it.</summary>
    public (int Width, int Height) WindowLimit { get; set; }

    /// <summary>Draw every frame whole: the picture the kept frame must equal.</summary>
    public bool FullRedraw { get; set; }

    /// <summary>Draws every frame whole a second time and compares; null when not checking.</summary>
    public RedrawCheck Check { get; set; }

    /// <summary>Shows the kept frame again without drawing it (the window was uncovered or moved).</summary>
    public void PresentAgain() => _presentAgain = true;

    void DrawFrame(World world)
    {
        int width = Math.Max(1, Raylib.GetRenderWidth()), height = Math.Max(1, Raylib.GetRenderHeight());
        bool direct = SubBuffer != null;
        bool fresh = direct ? (width != _directWidth || height != _directHeight) : EnsureTarget(ref _frame, width, height);
        if (direct && fresh) _settleFrames = SettleFrames;
        bool settling = direct && _settleFrames > 0;
        if (settling) fresh = true;
        _directWidth = width;
        _directHeight = height;
        var camera = world.mainCamera;
        var view = Viewport;
        var column = new PixelRect(view.x, 0, view.x + view.width, view.height);
        ulong viewLook = ViewLook(camera, world.Screen, view, width, height);
        bool full = FullRedraw || fresh || !_frameValid || viewLook != _viewLook;
        _viewLook = viewLook;

        var renderers = world.Renderers.Sorted();
        var map = camera != null ? new ScreenMapping(camera, world.Screen, view.x) : default;
        _tracker.Begin(column, full);
        _bounds.Clear();
        _covers.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            PixelRect bounds = default, covers = default;
            ulong look = 0;
            if (camera != null)
            {
                try { look = LookOf(r, map, world.Time.frameCount, out bounds, out covers); }
                catch (Exception e)
                {
                    // A renderer that cannot be measured is drawn everywhere: never a stale picture.
                    string key = "measure " + r.GetType().Name + ": " + e.Message;
                    if (_reportedFailures.Add(key)) Log.Error("measuring " + r.name + " failed: " + e);
                    bounds = column;
                    look = (ulong)world.Time.frameCount;
                }
            }
            _bounds.Add(bounds);
            _covers.Add(covers);
            _tracker.Note(r, bounds, look);
            if (r is SpriteRenderer sprite) KeepNearImage(sprite, bounds, column);
        }
        _tracker.End();
        ReleaseFarImages();
        ForgetGoneTexts();

        var rects = _tracker.Rects;
        long drawn = 0;
        for (int i = 0; i < rects.Count; i++) drawn += rects[i].Area;
        LastDrawnShare = drawn / (float)((long)width * height);
        if (direct)
        {
            if (rects.Count > 0)
            {
                Raylib.BeginDrawing();
                DrawRects(default, world, renderers, map, rects, full && view.x > 0, width, height);
                _frameValid = true;
                CheckAgainstWhole(world, renderers, map, column, view.x > 0, width, height);
            }
            Rlgl.DrawRenderBatchActive();
            // While a resize is under way the window and the drawing size can differ for a frame or two.
            var limit = new PixelRect(0, 0, WindowLimit.Width > 0 ? Math.Min(width, WindowLimit.Width) : width,
                WindowLimit.Height > 0 ? Math.Min(height, WindowLimit.Height) : height);
            if (settling)
            {
                // A real swap makes the driver take up the window's new size; until it has, frames are whole.
                Raylib.SwapScreenBuffer();
                _settleFrames--;
            }
            else if (_presentAgain || _tracker.IsFull) CopyToWindow(limit, limit, height);
            else for (int i = 0; i < rects.Count; i++) CopyToWindow(rects[i], limit, height);
            // What EndDrawing would do after its swap: the input of the next frame.
            Raylib.PollInputEvents();
        }
        else
        {
            if (rects.Count > 0)
            {
                DrawRects(_frame, world, renderers, map, rects, full && view.x > 0, width, height);
                _frameValid = true;
                CheckAgainstWhole(world, renderers, map, column, view.x > 0, width, height);
            }
            if (rects.Count > 0 || _presentAgain || _capturePath != null) Present(width, height);
            else Raylib.PollInputEvents();
        }
        _presentAgain = false;
    }

    /// <summary>
    /// With a check running, a frame drawn in part is drawn again whole onto the same kind of target and the
    /// two are compared. On the window the whole redraw then stands, which is the same picture when the check passes.
    /// </summary>
    void CheckAgainstWhole(World world, List<Renderer> renderers, in ScreenMapping map, PixelRect column, bool bars, int width, int height)
    {
        if (Check == null) return;
        if (_tracker.IsFull)
        {
            Check.CountWhole();
            return;
        }
        _wholeRect[0] = column;
        if (SubBuffer != null)
        {
            Rlgl.DrawRenderBatchActive();
            var kept = Raylib.LoadImageFromScreen();
            DrawRects(default, world, renderers, map, _wholeRect, bars, width, height);
            Rlgl.DrawRenderBatchActive();
            Check.Compare(kept, Raylib.LoadImageFromScreen(), world.Time.frameCount);
            return;
        }
        EnsureTarget(ref Check.whole, width, height);
        DrawRects(Check.whole, world, renderers, map, _wholeRect, bars, width, height);
        Check.Compare(Raylib.LoadImageFromTexture(_frame.Texture), Raylib.LoadImageFromTexture(Check.whole.Texture), world.Time.frameCount);
    }

    /// <summary>Draws the given rectangles of the frame into a target: the background, then every renderer that touches each.</summary>
    void DrawRects(RenderTexture2D target, World world, List<Renderer> renderers, in ScreenMapping map,
        IReadOnlyList<PixelRect> rects, bool withBars, int width, int height)
    {
        var camera = world.mainCamera;
        var background = camera != null ? Geometry.ToRaylib(camera.backgroundColor) : RColor.Black;
        _target = target;
        _inRects = true;
        _targetHeight = height;
        _targetWidth = width;
        if (target.Id != 0) Raylib.BeginTextureMode(target);
        // Mirrored sprites turn their quads around; nothing here is one-sided.
        Rlgl.DisableBackfaceCulling();
        SetBlending(false);
        if (withBars) Raylib.ClearBackground(BarColor);
        for (int k = 0; k < rects.Count; k++)
        {
            var rect = rects[k];
            _clip = rect;
            Raylib.BeginScissorMode(rect.x0, rect.y0, rect.Width, rect.Height);
            SetBlending(false);
            // Under an opaque picture that covers the whole rectangle (the backgrounds) the fill would be
            // drawn over at once: a whole pass of the rectangle saved.
            if (camera == null || !FirstCoversOpaque(renderers, rect))
                Raylib.DrawRectangle(rect.x0, rect.y0, rect.Width, rect.Height, background);
            if (camera != null)
                for (int i = 0; i < renderers.Count; i++)
                    if (_bounds[i].Intersects(rect))
                    {
                        _drawing = _bounds[i];
                        DrawGuarded(renderers[i], map);
                    }
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
        SetBlending(true);
        Rlgl.SetTexture(0);
        if (target.Id != 0) Raylib.EndTextureMode();
        _target = default;
        _inRects = false;
    }

    void CopyToWindow(PixelRect rect, PixelRect limit, int height)
    {
        rect = rect.Intersect(limit);
        if (!rect.IsEmpty) SubBuffer.Copy(rect.x0, rect.y0, rect.Width, rect.Height, height);
    }

    /// <summary>The kept frame onto the window: one opaque copy.</summary>
    void Present(int width, int height)
    {
        Raylib.BeginDrawing();
        SetBlending(false);
        // Render textures are stored upside down.
        Raylib.DrawTextureRec(_frame.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RColor.White);
        Rlgl.DrawRenderBatchActive();
        SetBlending(true);
        Raylib.EndDrawing();
    }

    /// <summary>Makes the texture the window's size; true when it was made anew (its pixels are then unknown).</summary>
    static bool EnsureTarget(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return false;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        // Copied one texel to one pixel: nearest keeps the copy exact.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return true;
    }

    /// <summary>Everything that moves every pixel at once: the camera, the screen, the window.</summary>
    static ulong ViewLook(Camera camera, ScreenInfo screen, Viewport view, int width, int height)
    {
        var h = new LookHash(1);
        h.Add(width); h.Add(height); h.Add(view.x); h.Add(view.width); h.Add(view.height);
        h.Add(screen.width); h.Add(screen.height);
        h.Add(camera != null);
        if (camera != null)
        {
            var p = camera.transform.position;
            h.Add(p.x); h.Add(p.y);
            h.Add(camera.orthographicSize);
            h.Add(camera.backgroundColor);
        }
        return h.Value;
    }

    // ---- what each renderer covers, and how it looks ----

    /// <summary>The fingerprint of a renderer's look, and the pixels it may touch (empty when it draws nothing).</summary>
    ulong LookOf(Renderer r, in ScreenMapping map, long frame, out PixelRect bounds, out PixelRect covers)
    {
        covers = default;
        var h = new LookHash(2);
        h.Add(r.sortingLayer);
        h.Add(r.sortingOrder);
        h.Add(r.transform.position.z);
        bounds = default;
        switch (r)
        {
            case SpriteRenderer s: SpriteLook(s, map, ref h, ref bounds, ref covers); break;
            case TextRenderer t: TextLook(t, map, ref h, ref bounds); break;
            case ParticleEmitter p: ParticleLook(p, map, frame, ref h, ref bounds); break;
            case LineRenderer l: LineLook(l, map, ref h, ref bounds); break;
            default:
                // A kind of renderer this backend cannot measure is drawn again everywhere, every frame.
                h.Add((ulong)frame);
                bounds = new PixelRect(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);
                break;
        }
        return h.Value;
    }

    /// <summary>
    /// An outlined text at less than full opacity: drawn opaque into the scratch texture (with its alpha
    /// kept premultiplied), then laid on the target at the text's opacity, so fill and outline fade together.
    /// </summary>
    void DrawTextFaded(TextRenderer t, in ScreenMapping map, RColor colour, RColor outline)
    {
        var clip = _drawing.Intersect(_clip);
        if (clip.IsEmpty) return;
        int width = _targetWidth, height = _targetHeight;
        byte group = colour.A;
        var inner = new RColor(colour.R, colour.G, colour.B, (byte)255);

        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        if (_target.Id != 0) Raylib.EndTextureMode();
        EnsureTarget(ref _scratch, width, height);
        Raylib.BeginTextureMode(_scratch);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginScissorMode(clip.x0, clip.y0, clip.Width, clip.Height);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        SetBlending(true);
        // Colour blends as usual; alpha adds up as coverage, so the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawTextCopies(t, map, inner, outline);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();

        // Ending the scratch's texture mode is back on the window; a texture target is taken up again.
        if (_target.Id != 0) Raylib.BeginTextureMode(_target);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginScissorMode(clip.x0, clip.y0, clip.Width, clip.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(_scratch.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero,
            new RColor(group, group, group, group));
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(_clip.x0, _clip.y0, _clip.Width, _clip.Height);
    }

    /// <summary>Whether the first renderer that touches the rectangle is an opaque, upright sprite that covers all of it.</summary>
    bool FirstCoversOpaque(List<Renderer> renderers, in PixelRect rect)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!_bounds[i].Intersects(rect)) continue;
            var c = _covers[i];
            if (c.IsEmpty || c.x0 > rect.x0 || c.y0 > rect.y0 || c.x1 < rect.x1 || c.y1 < rect.y1) return false;
            var s = (SpriteRenderer)renderers[i];
            if (s is Bubblefall.Platform.Image image && image.fillAmount < 1f) return false;
            if (Geometry.ToRaylib(s.color).A != 255) return false;
            var entry = _textures.Get(s.sprite);
            return entry.IsValid && entry.opaque;
        }
        return false;
    }

    static void SpriteLook(SpriteRenderer s, in ScreenMapping map, ref LookHash h, ref PixelRect bounds, ref PixelRect covers)
    {
        if (s.sprite == null || s.color.a <= 0f) return;
        h.Add(s.sprite);
        h.Add(s.color);
        h.Add(s.flipX); h.Add(s.flipY);
        h.Add(s.sliceBorderUv); h.Add(s.sliceBorderWorld);
        if (s is Bubblefall.Platform.Image image)
        {
            h.Add((int)image.fillMethod);
            h.Add(image.fillAmount);
        }
        var m = s.transform.LocalToWorld;
        float hw = s.size.x / 2f, hh = s.size.y / 2f;
        var a = map.ToScreen(m, -hw, hh);
        var b = map.ToScreen(m, -hw, -hh);
        var c = map.ToScreen(m, hw, -hh);
        var d = map.ToScreen(m, hw, hh);
        h.Add(a.X); h.Add(a.Y); h.Add(b.X); h.Add(b.Y); h.Add(c.X); h.Add(c.Y); h.Add(d.X); h.Add(d.Y);
        float minX = Min4(a.X, b.X, c.X, d.X), minY = Min4(a.Y, b.Y, c.Y, d.Y);
        float maxX = Max4(a.X, b.X, c.X, d.X), maxY = Max4(a.Y, b.Y, c.Y, d.Y);
        bounds = PixelRect.Around(minX, minY, maxX, maxY, 1);
        // Upright only (a turned quad leaves corners open): the pixels whose centres lie inside, less one
        // for the rasteriser's edge rules.
        if (MathF.Abs(a.X - b.X) <= 1e-3f && MathF.Abs(b.Y - c.Y) <= 1e-3f)
            covers = PixelRect.Inside(minX, minY, maxX, maxY, 1);
    }

    /// <summary>A text's measured block, kept while its words and size stay.</summary>
    struct TextExtent
    {
        public string text;
        public float px, widest;
        public int lines;
        public long frame;
    }

    void TextLook(TextRenderer t, in ScreenMapping map, ref LookHash h, ref PixelRect bounds)
    {
        string text = t.text;
        if (text.Length == 0 || t.color.a <= 0f) return;
        var m = t.transform.LocalToWorld;
        float scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float px = t.fontSize * scale * map.pixelsPerUnit;
        if (px < 2f) return;
        var anchor = map.ToScreen(m.M41, m.M42);
        float rotation = -MathF.Atan2(m.M12, m.M11);
        h.Add(text);
        h.Add(t.color);
        h.Add(t.outlineColor);
        h.Add(px);
        h.Add(anchor.X); h.Add(anchor.Y);
        h.Add(rotation);
        h.Add((int)t.alignment);

        ref var extent = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_textExtents, t, out _);
        if (!ReferenceEquals(extent.text, text) || extent.px != px) Measure(text, px, ref extent);
        extent.frame = _measureFrame;

        float x0 = t.alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -extent.widest, _ => -extent.widest / 2f };
        float x1 = x0 + extent.widest;
        float lineStep = px * 1.1f;
        float half = (px + (extent.lines - 1) * lineStep) / 2f;
        // Room for the outline and for glyphs that reach past their advance.
        float pad = MathF.Max(1f, px * 0.045f) + px * 0.15f + 1f;
        x0 -= pad; x1 += pad;
        float y0 = -half - pad, y1 = half + pad;
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? x0 : x1, y = (k & 2) == 0 ? y0 : y1;
            float sx = anchor.X + x * cos - y * sin, sy = anchor.Y + x * sin + y * cos;
            minX = MathF.Min(minX, sx); maxX = MathF.Max(maxX, sx);
            minY = MathF.Min(minY, sy); maxY = MathF.Max(maxY, sy);
        }
        bounds = PixelRect.Around(minX, minY, maxX, maxY, 1);
    }

    long _measureFrame;

    void Measure(string text, float px, ref TextExtent extent)
    {
        var font = _fonts.For(px);
        float spacing = px * 0.02f;
        float widest = 0f;
        int lines = 0, start = 0;
        while (true)
        {
            int stop = text.IndexOf('\n', start);
            if (stop < 0) stop = text.Length;
            lines++;
            if (stop > start)
            {
                string part = start == 0 && stop == text.Length ? text : text.Substring(start, stop - start);
                widest = MathF.Max(widest, Raylib.MeasureTextEx(font, part, px, spacing).X);
            }
            if (stop >= text.Length) break;
            start = stop + 1;
        }
        extent.text = text;
        extent.px = px;
        extent.widest = widest;
        extent.lines = lines;
    }

    /// <summary>Measured texts of renderers that were not drawn this frame are dropped, so none outlives its scene.</summary>
    void ForgetGoneTexts()
    {
        foreach (var (t, e) in _textExtents)
            if (e.frame != _measureFrame) _staleTexts.Add(t);
        for (int i = 0; i < _staleTexts.Count; i++) _textExtents.Remove(_staleTexts[i]);
        _staleTexts.Clear();
        _measureFrame++;
    }

    static void ParticleLook(ParticleEmitter emitter, in ScreenMapping map, long frame, ref LookHash h, ref PixelRect bounds)
    {
        var particles = emitter.Particles;
        h.Add(particles.Length);
        if (particles.Length == 0 || emitter.sprite == null) return;
        // Live particles move every frame.
        h.Add((ulong)frame);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < particles.Length; i++)
        {
            emitter.Look(particles[i], out var colour, out float size);
            if (colour.a <= 0f || size <= 0f) continue;
            var p = map.ToScreen(particles[i].position.x, particles[i].position.y);
            // Half the diagonal of the turned square.
            float r = size * 0.7072f * map.pixelsPerUnit;
            minX = MathF.Min(minX, p.X - r); maxX = MathF.Max(maxX, p.X + r);
            minY = MathF.Min(minY, p.Y - r); maxY = MathF.Max(maxY, p.Y + r);
        }
        bounds = PixelRect.Around(minX, minY, maxX, maxY, 1);
    }

    static void LineLook(LineRenderer line, in ScreenMapping map, ref LookHash h, ref PixelRect bounds)
    {
        var points = line.points;
        if (points.Count < 2 || line.width <= 0f || line.color.a <= 0f || line.texture == null) return;
        h.Add(line.texture);
        h.Add(line.color);
        h.Add(line.width);
        h.Add(line.textureOffset);
        h.Add(line.textureLength);
        h.Add(points.Count);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            h.Add(p.x); h.Add(p.y);
            var s = map.ToScreen(p.x, p.y);
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        // A mitred bend reaches out at most twice the half width.
        float reach = line.width * map.pixelsPerUnit;
        bounds = PixelRect.Around(minX - reach, minY - reach, maxX + reach, maxY + reach, 1);
    }

    static float Min4(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    static float Max4(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));

    void DisposeFrame()
    {
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
        _frame = _scratch = default;
    }
}
