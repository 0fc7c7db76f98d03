using System.Collections.Concurrent;
using Bubblefall.Platform;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>
/// The images of assets/Art as GPU textures, loaded on first use. A missing or unreadable image is
/// reported once and then draws as nothing. Decoding a PNG is the slow part (a map piece takes
/// 20-36 ms), so a background thread decodes every image ahead of time; the frame thread then only
/// uploads it.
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

    readonly record struct Decoded(Raylib_cs.Image image, bool opaque);
    // Names either thread has taken on, so no image is decoded twice.
    readonly ConcurrentDictionary<string, byte> _claimed = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, Decoded> _decoded = new(StringComparer.Ordinal);
    readonly CancellationTokenSource _stop = new();
    readonly Task _prefetch;
    volatile string _decoding;

    public TextureCache()
    {
        _prefetch = Task.Run(Prefetch);
    }

    void Prefetch()
    {
        string folder = Resources.AssetPath("Art");
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string path in files)
        {
            if (_stop.IsCancellationRequested) return;
            string name = Path.GetFileNameWithoutExtension(path);
            // Announced before the claim, so the frame thread never sees a claimed name it cannot wait for.
            _decoding = name;
            if (!_claimed.TryAdd(name, 0))
            {
                _decoding = null;
                continue;
            }
            var image = Raylib.LoadImage(path);
            // An unreadable image is left to the frame thread, which reports it.
            if (image.Width > 0 && image.Height > 0)
            {
                bool opaque = IsOpaque(image);
                AddMipmaps(ref image);
                _decoded[name] = new Decoded(image, opaque);
            }
            _decoding = null;
        }
    }

    long _textureBytes;
    int _textureCount;

    /// <summary>Bytes of the textures held, as uploaded (mipmaps included), and how many.</summary>
    public (long Bytes, int Count) Textures => (_textureBytes, _textureCount);

    /// <summary>Bytes of decoded images waiting to be uploaded.</summary>
    public long DecodedBytes
    {
        get
        {
            long sum = 0;
            foreach (var d in _decoded.Values) sum += ImageBytes(d.image);
            return sum;
        }
    }

    static long ImageBytes(Raylib_cs.Image image)
    {
        long bytes = (long)image.Width * image.Height * 4;
        return image.Mipmaps > 1 ? bytes * 4 / 3 : bytes;
    }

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
        Raylib_cs.Image image;
        bool opaque;
        if (_decoded.TryRemove(name, out var ready) || (!_claimed.TryAdd(name, 0) && WaitForDecoder(name, out ready)))
            return Upload(relative, ready.image, ready.opaque, repeat);
        string path = Resources.AssetPath(relative);
        if (!File.Exists(path))
        {
            Report("image not found: " + relative);
            return default;
        }
        image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Report("image cannot be read: " + relative);
            return default;
        }
        opaque = IsOpaque(image);
        AddMipmaps(ref image);
        return Upload(relative, image, opaque, repeat);
    }

    /// <summary>
    /// Mipmaps for a small image, made on the CPU with the image: the driver's own mipmap pass costs
    /// about 6 ms a texture on a software renderer, on the frame thread.
    /// </summary>
    static void AddMipmaps(ref Raylib_cs.Image image)
    {
        if (Math.Max(image.Width, image.Height) <= MipmapMaxSize) Raylib.ImageMipmaps(ref image);
    }

    /// <summary>The image the background thread is decoding right now, once it is done; false when it is not on it.</summary>
    bool WaitForDecoder(string name, out Decoded ready)
    {
        while (_decoding == name)
        {
            if (_decoded.TryRemove(name, out ready)) return true;
            Thread.Yield();
        }
        return _decoded.TryRemove(name, out ready);
    }

    Entry Upload(string relative, Raylib_cs.Image image, bool opaque, bool repeat)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        long bytes = ImageBytes(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            Report("image cannot be loaded as a texture: " + relative);
            return default;
        }
        if (texture.Mipmaps > 1) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textureBytes += bytes;
        _textureCount++;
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
        _stop.Cancel();
        try { _prefetch.Wait(); } catch (AggregateException) { }
        foreach (var d in _decoded.Values) Raylib.UnloadImage(d.image);
        _decoded.Clear();
        foreach (var e in _clamped.Values) if (e.IsValid) Raylib.UnloadTexture(e.texture);
        foreach (var e in _repeating.Values) if (e.IsValid) Raylib.UnloadTexture(e.texture);
        _clamped.Clear();
        _repeating.Clear();
    }
}
