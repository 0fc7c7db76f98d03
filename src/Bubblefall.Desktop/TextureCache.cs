using System.Buffers.Binary;
using System.Collections.Concurrent;
using Bubblefall.Platform;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>
/// The images of assets/Art as GPU textures. A scene's images are decoded ahead on background threads
/// when the scene starts (<see cref="Want"/>), uploaded when first drawn, and released when the scene no
/// longer has them (<see cref="KeepOnly"/>); large images are held only while they are near the window
/// (<see cref="Release"/>). A missing or unreadable image is reported once and then draws as nothing.
/// Decoding a PNG is the slow part (a map piece takes 20-36 ms); the frame thread only uploads.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>A loaded texture; Id 0 when the image could not be had.</summary>
    public readonly struct Entry(Texture2D texture, bool opaque, long bytes)
    {
        public readonly Texture2D texture = texture;
        /// <summary>Every pixel fully opaque: it can be drawn without blending.</summary>
        public readonly bool opaque = opaque;
        public readonly long bytes = bytes;
        public bool IsValid => texture.Id != 0;
    }

    // Small images are drawn shrunk (bubbles at a third of their size): those get mipmaps. The large ones
    // (backgrounds, map pieces, popup art) are drawn at about their size.
    const int MipmapMaxSize = 256;
    /// <summary>Images at least this big decoded are held only while near the window.</summary>
    public const long LargeBytes = 1 << 20;
    const int Decoders = 3;

    readonly Dictionary<string, Entry> _clamped = new(StringComparer.Ordinal);
    // Lines tile their texture along their length, so they need a copy that wraps.
    readonly Dictionary<string, Entry> _repeating = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> _sizes = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly List<string> _dropping = new();

    readonly record struct Decoded(Raylib_cs.Image image, bool opaque);
    // Names a decoder has taken on; the frame thread waits for those instead of decoding them again.
    readonly ConcurrentDictionary<string, Task<Decoded?>> _decoding = new(StringComparer.Ordinal);
    readonly SemaphoreSlim _decoders = new(Decoders);
    volatile bool _stopped;
    long _textureBytes;

    /// <summary>Bytes of the textures held, as uploaded (mipmaps included), and how many.</summary>
    public (long Bytes, int Count) Textures => (_textureBytes, _clamped.Count + _repeating.Count);

    /// <summary>Bytes of decoded images waiting to be uploaded.</summary>
    public long DecodedBytes
    {
        get
        {
            long sum = 0;
            foreach (var task in _decoding.Values)
                if (task.IsCompletedSuccessfully && task.Result is { } d) sum += ImageBytes(d.image);
            return sum;
        }
    }

    static long ImageBytes(Raylib_cs.Image image)
    {
        long bytes = (long)image.Width * image.Height * 4;
        return image.Mipmaps > 1 ? bytes * 4 / 3 : bytes;
    }

    public bool IsLoaded(string name) => _clamped.ContainsKey(name);

    /// <summary>Decodes the image on a background thread unless it is loaded or on its way.</summary>
    public void Want(string name)
    {
        if (_stopped || _clamped.ContainsKey(name) || _decoding.ContainsKey(name)) return;
        string path = Resources.AssetPath("Art/" + name + ".png");
        _decoding.TryAdd(name, Task.Run(async () =>
        {
            await _decoders.WaitAsync().ConfigureAwait(false);
            try { return _stopped ? null : Decode(path); }
            finally { _decoders.Release(); }
        }));
    }

    /// <summary>Whether the image is large enough to be held only near the window (from its PNG header).</summary>
    public bool IsLarge(string name)
    {
        if (!_sizes.TryGetValue(name, out long bytes))
        {
            bytes = HeaderBytes(Resources.AssetPath("Art/" + name + ".png"));
            _sizes[name] = bytes;
        }
        return bytes >= LargeBytes;
    }

    static long HeaderBytes(string path)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var file = File.OpenRead(path);
            if (file.Read(header) < 24) return 0;
            return (long)BinaryPrimitives.ReadUInt32BigEndian(header[16..]) * BinaryPrimitives.ReadUInt32BigEndian(header[20..]) * 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public Entry Get(string name, bool repeat = false)
    {
        var cache = repeat ? _repeating : _clamped;
        if (cache.TryGetValue(name, out var entry)) return entry;
        entry = Load(name, repeat);
        cache[name] = entry;
        _textureBytes += entry.bytes;
        return entry;
    }

    Entry Load(string name, bool repeat)
    {
        string relative = "Art/" + name + ".png";
        Decoded? ready;
        if (_decoding.TryRemove(name, out var pending)) ready = pending.GetAwaiter().GetResult();
        else
        {
            string path = Resources.AssetPath(relative);
            if (!File.Exists(path))
            {
                Report("image not found: " + relative);
                return default;
            }
            ready = Decode(path);
        }
        if (ready == null)
        {
            Report("image cannot be read: " + relative);
            return default;
        }
        return Upload(relative, ready.Value.image, ready.Value.opaque, repeat);
    }

    static Decoded? Decode(string path)
    {
        if (!File.Exists(path)) return null;
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) return null;
        bool opaque = IsOpaque(image);
        AddMipmaps(ref image);
        return new Decoded(image, opaque);
    }

    /// <summary>Lets go of a texture (and of its decoded image, if it waits); it loads again when next wanted.</summary>
    public void Release(string name)
    {
        if (_clamped.Remove(name, out var e)) Unload(e);
        if (_repeating.Remove(name, out e)) Unload(e);
        if (_decoding.TryRemove(name, out var pending))
        {
            // A decoder still at work hands its image to nobody: free it when it is done.
            pending.ContinueWith(static t => { if (t.Result is { } d) Raylib.UnloadImage(d.image); },
                TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }

    /// <summary>Releases every texture whose name is not in the set (a new scene keeps only its own).</summary>
    public void KeepOnly(HashSet<string> names)
    {
        foreach (string n in _clamped.Keys) if (!names.Contains(n)) _dropping.Add(n);
        foreach (string n in _repeating.Keys) if (!names.Contains(n)) _dropping.Add(n);
        foreach (string n in _decoding.Keys) if (!names.Contains(n)) _dropping.Add(n);
        foreach (string n in _dropping) Release(n);
        _dropping.Clear();
    }

    /// <summary>Visits every loaded texture's name.</summary>
    public Dictionary<string, Entry>.KeyCollection LoadedNames => _clamped.Keys;

    void Unload(in Entry e)
    {
        if (!e.IsValid) return;
        Raylib.UnloadTexture(e.texture);
        _textureBytes -= e.bytes;
    }

    /// <summary>
    /// Mipmaps for a small image, made on the CPU with the image: the driver's own mipmap pass costs
    /// about 6 ms a texture on a software renderer, on the frame thread.
    /// </summary>
    static void AddMipmaps(ref Raylib_cs.Image image)
    {
        if (Math.Max(image.Width, image.Height) <= MipmapMaxSize) Raylib.ImageMipmaps(ref image);
    }

    Entry Upload(string relative, Raylib_cs.Image image, bool opaque, bool repeat)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        long bytes = ImageBytes(image);
        // The driver holds its own copy: the decoded image goes at once.
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            Report("image cannot be loaded as a texture: " + relative);
            return default;
        }
        if (texture.Mipmaps > 1) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new Entry(texture, opaque, bytes);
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
        _stopped = true;
        foreach (var pending in _decoding.Values)
        {
            try
            {
                if (pending.GetAwaiter().GetResult() is { } d) Raylib.UnloadImage(d.image);
            }
            catch (Exception) { /* a decoder that failed holds nothing */ }
        }
        _decoding.Clear();
        foreach (var e in _clamped.Values) Unload(e);
        foreach (var e in _repeating.Values) Unload(e);
        _clamped.Clear();
        _repeating.Clear();
    }
}
