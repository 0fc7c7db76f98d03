using Bubblefall.Platform;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>
/// The shipped TTF, rasterised at a ladder of sizes on first use. Text is drawn from the nearest size at
/// or above the one asked, so it is only ever shrunk a little and stays crisp.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string FontFile = "Fonts/Quicksand-Bold.ttf";

    // Nothing in the game is drawn much above 128 pixels; a larger size would cost an atlas of 16 MB.
    static readonly int[] Sizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128 };
    // From this size on the atlas holds printable ASCII and the interface's signs only: the big sizes
    // draw headings and numbers, and Latin-1 would double their atlases.
    const int LargeSize = 64;

    readonly Font[] _fonts = new Font[Sizes.Length];
    readonly bool[] _loaded = new bool[Sizes.Length];
    // False where the slot holds raylib's built-in font, which is not ours to unload.
    readonly bool[] _owned = new bool[Sizes.Length];
    readonly int[] _codepoints = BuildCodepoints(latin1: true), _largeCodepoints = BuildCodepoints(latin1: false);
    bool _fileMissing;

    public Font For(float pixelSize)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize) i++;
        if (!_loaded[i])
        {
            _fonts[i] = Load(Sizes[i], out _owned[i]);
            _loaded[i] = true;
        }
        return _fonts[i];
    }

    Font Load(int size, out bool owned)
    {
        owned = false;
        string path = Resources.AssetPath(FontFile);
        if (_fileMissing || !File.Exists(path))
        {
            if (!_fileMissing) Log.Line("font not found: " + FontFile + "; using the built-in font");
            _fileMissing = true;
            return Raylib.GetFontDefault();
        }
        var codepoints = size >= LargeSize ? _largeCodepoints : _codepoints;
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0)
        {
            Log.Line("font cannot be read: " + FontFile + "; using the built-in font");
            _fileMissing = true;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        FreeGlyphImages(font);
        owned = true;
        return font;
    }

    /// <summary>
    /// The glyphs' own images stay in memory with the font, a second copy of the atlas; drawing uses only
    /// the atlas, so they go at once.
    /// </summary>
    static unsafe void FreeGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            Raylib.UnloadImage(glyph.Image);
            glyph.Image = default;
        }
    }

    /// <summary>Sizes rasterised so far, and the bytes of their atlases.</summary>
    public (int Count, long Bytes) Loaded
    {
        get
        {
            int count = 0;
            long bytes = 0;
            for (int i = 0; i < _fonts.Length; i++)
            {
                if (!_owned[i]) continue;
                count++;
                bytes += (long)_fonts[i].Texture.Width * _fonts[i].Texture.Height * 4;
            }
            return (count, bytes);
        }
    }

    // Printable ASCII, Latin-1 and the few signs the interface uses.
    static int[] BuildCodepoints(bool latin1)
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        if (latin1) for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2606, 0x2665, 0x00D7 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        for (int i = 0; i < _fonts.Length; i++)
            if (_owned[i]) Raylib.UnloadFont(_fonts[i]);
        Array.Clear(_loaded);
        Array.Clear(_owned);
    }
}
