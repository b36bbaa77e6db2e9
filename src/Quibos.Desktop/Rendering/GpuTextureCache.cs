using Raylib_cs;
using EngineTexture = Quibos.Engine.Rendering.Texture2D;
using FilterMode = Quibos.Engine.Rendering.FilterMode;
using WrapMode = Quibos.Engine.Rendering.WrapMode;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, keyed by identity: uploaded on first use, updated in place when the texture's
/// version moved on (paint), never re-created per frame. An update sends only the rows of the texture's dirty region
/// when they are a small part of it, so a brush stroke on a big canvas costs a few rows, not the whole picture. Textures nobody drew
/// for a while are released; the CPU copy stays, so a later draw simply uploads again.
/// </summary>
/// <remarks>
/// Rows go up bottom row first, so texture coordinate (0, 0) samples the bottom-left pixel as in the engine. The window
/// library's 2D drawing puts a texture's first row at the top of the screen, so 2D drawing of these textures needs a
/// source rectangle with a negative height.
/// </remarks>
public sealed class GpuTextureCache : IDisposable
{
    const long EvictAfterFrames = 600;
    const long EvictEveryFrames = 120;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public FilterMode Filter;
        public WrapMode Wrap;
        public long LastUsedFrame;
        /// <summary>Some texel is nearly clear: drawn opaque, the picture needs its cut-out shader.</summary>
        public bool HasClearTexels;
    }

    readonly Dictionary<EngineTexture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> stale = new();
    long lastEviction;

    public int Count => textures.Count;
    /// <summary>Pixel uploads (first uploads and updates) since the cache was made, for statistics and tests.</summary>
    public int Uploads { get; private set; }

    /// <summary>Whether <paramref name="texture"/> is on the GPU as it is now.</summary>
    public bool Has(EngineTexture texture) => textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version;

    /// <summary>The GPU texture for <paramref name="texture"/> as of now, uploading or updating it first if needed.</summary>
    public Texture2D Get(EngineTexture texture, long frame) => Get(texture, frame, out _);

    /// <summary>As <see cref="Get(EngineTexture, long)"/>, also telling whether some texel is nearly clear.</summary>
    public Texture2D Get(EngineTexture texture, long frame, out bool hasClearTexels)
    {
        if (!textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry
            {
                Gpu = Upload(texture), Version = texture.Version, Filter = (FilterMode)(-1), Wrap = (WrapMode)(-1),
                HasClearTexels = AnyClear(texture.Pixels),
            };
            textures[texture] = entry;
            texture.MarkUploaded();
            Uploads++;
        }
        else if (entry.Version != texture.Version)
        {
            bool partial = entry.Version >= texture.DirtySinceVersion;
            // Once cut out, a picture keeps the cut-out shader (right either way); while solid, only changed rows can turn clear.
            if (!entry.HasClearTexels)
            {
                var (_, y, _, h) = texture.DirtyRegion;
                entry.HasClearTexels = partial && h > 0
                    ? AnyClear(texture.Pixels.Slice(y * texture.Width, h * texture.Width))
                    : AnyClear(texture.Pixels);
            }
            Update(entry.Gpu, texture, partialAllowed: partial);
            entry.Version = texture.Version;
            texture.MarkUploaded();
            Uploads++;
        }
        if (entry.Filter != texture.Filter)
        {
            entry.Filter = texture.Filter;
            Raylib.SetTextureFilter(entry.Gpu, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        if (entry.Wrap != texture.Wrap)
        {
            entry.Wrap = texture.Wrap;
            Raylib.SetTextureWrap(entry.Gpu, texture.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        entry.LastUsedFrame = frame;
        hasClearTexels = entry.HasClearTexels;
        return entry.Gpu;
    }

    /// <summary>Releases textures unused for a while; call once a frame.</summary>
    public void Evict(long frame)
    {
        if (frame - lastEviction < EvictEveryFrames) return;
        lastEviction = frame;
        foreach (var (texture, entry) in textures)
            if (frame - entry.LastUsedFrame > EvictAfterFrames) stale.Add(texture);
        for (int i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadTexture(textures[stale[i]].Gpu);
            textures.Remove(stale[i]);
        }
        stale.Clear();
    }

    /// <summary>Whether a texel is clear enough for the cut-out shader to drop it (alpha below 0.004).</summary>
    static bool AnyClear(ReadOnlySpan<Quibos.Engine.Rendering.Color32> pixels)
    {
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i].A <= 1) return true;
        return false;
    }

    static unsafe Texture2D Upload(EngineTexture texture)
    {
        fixed (Quibos.Engine.Rendering.Color32* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Copies the pixels to the GPU; the image only borrows our array for the call.
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <param name="partialAllowed">The dirty region covers every change since our copy (nobody else took it meanwhile).</param>
    static unsafe void Update(Texture2D gpu, EngineTexture texture, bool partialAllowed)
    {
        var (_, y, _, h) = texture.DirtyRegion;
        fixed (Quibos.Engine.Rendering.Color32* p = texture.Pixels)
        {
            // The dirty rows are contiguous in memory, so a band of whole rows goes up without a copy.
            if (partialAllowed && h > 0 && h * 2 <= texture.Height)
                Raylib.UpdateTextureRec(gpu, new Rectangle(0, y, texture.Width, h), p + y * texture.Width);
            else
                Raylib.UpdateTexture(gpu, p);
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Gpu);
        textures.Clear();
    }
}
