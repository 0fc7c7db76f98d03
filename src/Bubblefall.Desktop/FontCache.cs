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

    static readonly int[] Sizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160 };

    readonly Font[] _fonts = new Font[Sizes.Length];
    readonly bool[] _loaded = new bool[Sizes.Length];
    // False where the slot holds raylib's built-in font, which is not ours to unload.
    readonly bool[] _owned = new bool[Sizes.Length];
    readonly int[] _codepoints = BuildCodepoints();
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
        var font = Raylib.LoadFontEx(path, size, _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0)
        {
            Log.Line("font cannot be read: " + FontFile + "; using the built-in font");
            _fileMissing = true;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        owned = true;
        return font;
    }

    // Printable ASCII, Latin-1 and the few signs the interface uses.
    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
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
