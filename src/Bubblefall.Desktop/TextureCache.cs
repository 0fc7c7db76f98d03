using Bubblefall.Platform;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>
/// The images of assets/Art as GPU textures, loaded on first use. A missing or unreadable image is
/// reported once and then draws as nothing.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>A loaded texture; Id 0 when the image could not be had.</summary>
    public readonly struct Entry(Texture2D texture, bool opaque)
    {
        public readonly Texture2D texture = texture;
        /// <summary>Every pixel fully opaque: it can be drawn without blending.</summary>
        public readonly bool opaque = opaque;
        public bool IsValid => texture.Id != 0;
    }

    // Small images are drawn shrunk (bubbles at a third of their size): those get mipmaps.
    const int MipmapMaxSize = 256;

    readonly Dictionary<string, Entry> _clamped = new(StringComparer.Ordinal);
    // Lines tile their texture along their length, so they need a copy that wraps.
    readonly Dictionary<string, Entry> _repeating = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public Entry Get(string name, bool repeat = false)
    {
        var cache = repeat ? _repeating : _clamped;
        if (cache.TryGetValue(name, out var entry)) return entry;
        entry = Load(name, repeat);
        cache[name] = entry;
        return entry;
    }

    Entry Load(string name, bool repeat)
    {
        string relative = "Art/" + name + ".png";
        string path = Resources.AssetPath(relative);
        if (!File.Exists(path))
        {
            Report("image not found: " + relative);
            return default;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Report("image cannot be read: " + relative);
            return default;
        }
        bool opaque = IsOpaque(image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            Report("image cannot be loaded as a texture: " + relative);
            return default;
        }
        if (Math.Max(texture.Width, texture.Height) <= MipmapMaxSize)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new Entry(texture, opaque);
    }

    static unsafe bool IsOpaque(Raylib_cs.Image image)
    {
        switch (image.Format)
        {
            case PixelFormat.UncompressedR8G8B8:
            case PixelFormat.UncompressedGrayscale:
            case PixelFormat.UncompressedR5G6B5:
                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                byte* p = (byte*)image.Data;
                long count = (long)image.Width * image.Height;
                for (long i = 0; i < count; i++)
                    if (p[i * 4 + 3] != 255) return false;
                return true;
            default:
                return false;
        }
    }

    // One line per missing name: a missing image must not flood the log at 60 frames a second.
    void Report(string message)
    {
        if (_reported.Add(message)) Log.Line(message);
    }

    public void Dispose()
    {
        foreach (var e in _clamped.Values) if (e.IsValid) Raylib.UnloadTexture(e.texture);
        foreach (var e in _repeating.Values) if (e.IsValid) Raylib.UnloadTexture(e.texture);
        _clamped.Clear();
        _repeating.Clear();
    }
}
