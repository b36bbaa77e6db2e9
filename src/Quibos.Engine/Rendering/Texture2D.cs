using System.Numerics;

namespace Quibos.Engine.Rendering;

public enum FilterMode { Point, Bilinear }

public enum WrapMode { Clamp, Repeat }

/// <summary>
/// A picture held as CPU-side RGBA pixels, which the host uploads to the GPU whenever <see cref="Version"/> moved on.
/// Pixel (0, 0) is the bottom-left corner, like texture coordinate (0, 0): row y holds v from y / height to (y + 1) / height.
/// </summary>
/// <remarks>
/// Every change bumps <see cref="Version"/> once (a whole stamp or fill counts as one change), so a texture painted
/// every frame is uploaded once a frame and an untouched one never again. Library textures
/// (<see cref="TextureLibrary"/>) are shared: <see cref="Clone"/> one before painting on it.
/// </remarks>
public sealed partial class Texture2D
{
    /// <summary>The largest side accepted; bigger pictures would not fit a software renderer's budget anyway.</summary>
    public const int MaxSize = 4096;

    readonly Color32[] pixels;
    int dirtyMinX, dirtyMinY, dirtyMaxX, dirtyMaxY;

    public Texture2D(int width, int height) : this(width, height, Color32.Clear) { }

    public Texture2D(int width, int height, Color fill)
    {
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSize} pixels on each side, not {width} × {height}.");
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
        // Never uploaded: all of it is new to the GPU.
        dirtyMaxX = width;
        dirtyMaxY = height;
        if (fill != Color.Clear) Array.Fill(pixels, (Color32)fill);
    }

    public string Name { get; set; } = "Texture";
    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    /// <summary>How the GPU samples between pixels; stamps use it too when they scale a brush.</summary>
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    /// <summary>What lies beyond the edges: the edge pixels, or the picture again (for tiled and scrolling textures).</summary>
    public WrapMode Wrap { get; set; } = WrapMode.Clamp;
    /// <summary>Bumped once on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The pixels changed since <see cref="DirtySinceVersion"/>, as a rectangle from the bottom left (empty when
    /// nothing changed), so an uploader can send just that part of a big canvas.
    /// </summary>
    public (int X, int Y, int Width, int Height) DirtyRegion =>
        dirtyMaxX > dirtyMinX ? (dirtyMinX, dirtyMinY, dirtyMaxX - dirtyMinX, dirtyMaxY - dirtyMinY) : (0, 0, 0, 0);

    /// <summary>
    /// The version the dirty region counts from. An uploader whose copy is of this version or later may send just the
    /// region; one with an older copy must send everything.
    /// </summary>
    public int DirtySinceVersion { get; private set; }

    /// <summary>Starts a new dirty region from the current version; called by an uploader once its copy is current.</summary>
    public void MarkUploaded()
    {
        dirtyMinX = dirtyMinY = int.MaxValue;
        dirtyMaxX = dirtyMaxY = 0;
        DirtySinceVersion = Version;
    }

    /// <summary>All pixels, bottom row first.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>The pixel at (x, y) from the bottom left; coordinates outside wrap or clamp as <see cref="Wrap"/> says.</summary>
    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public Color32 GetPixel32(int x, int y) => pixels[Row(y) * Width + Column(x)];

    /// <summary>Sets one pixel; coordinates outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[y * Width + x] = color;
        Changed(x, y, x + 1, y + 1);
    }

    /// <summary>Replaces every pixel, bottom row first.</summary>
    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length)
            throw new ArgumentException($"Expected {pixels.Length} pixels for {Width} × {Height}, got {source.Length}.", nameof(source));
        source.CopyTo(pixels);
        ChangedAll();
    }

    /// <summary>Replaces every pixel from tightly packed RGBA bytes; pictures from files and decoders come top row first.</summary>
    public void SetPixelData(ReadOnlySpan<byte> rgba, bool topRowFirst)
    {
        int rowBytes = Width * 4;
        if (rgba.Length != rowBytes * Height)
            throw new ArgumentException($"Expected {rowBytes * Height} bytes for {Width} × {Height} RGBA, got {rgba.Length}.", nameof(rgba));
        var target = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan());
        if (!topRowFirst) rgba.CopyTo(target);
        else
            for (int y = 0; y < Height; y++)
                rgba.Slice((Height - 1 - y) * rowBytes, rowBytes).CopyTo(target.Slice(y * rowBytes, rowBytes));
        ChangedAll();
    }

    public void Fill(Color color)
    {
        Array.Fill(pixels, (Color32)color);
        ChangedAll();
    }

    /// <summary>
    /// The colour at texture coordinate (u, v), (0, 0) being the bottom-left corner: the nearest pixel or a blend of
    /// the four around it, as <see cref="Filter"/> says; beyond 0..1 it wraps or clamps as <see cref="Wrap"/> says.
    /// </summary>
    public Color Sample(float u, float v) => Filter == FilterMode.Point
        ? GetPixel((int)MathF.Floor(u * Width), (int)MathF.Floor(v * Height))
        : SampleBilinear(u * Width - 0.5f, v * Height - 0.5f);

    /// <summary>For recipes that write every pixel once and then bump the version a single time.</summary>
    internal void SetPixelQuiet(int x, int y, Color color) => pixels[y * Width + x] = color;

    internal Texture2D Done()
    {
        ChangedAll();
        return this;
    }

    /// <summary>One change: bumps the version and grows the dirty region by the pixels [x0, x1) × [y0, y1).</summary>
    void Changed(int x0, int y0, int x1, int y1)
    {
        Version++;
        dirtyMinX = Math.Min(dirtyMinX, x0);
        dirtyMinY = Math.Min(dirtyMinY, y0);
        dirtyMaxX = Math.Max(dirtyMaxX, x1);
        dirtyMaxY = Math.Max(dirtyMaxY, y1);
    }

    void ChangedAll() => Changed(0, 0, Width, Height);

    public Texture2D Clone()
    {
        var copy = new Texture2D(Width, Height) { Name = Name, Filter = Filter, Wrap = Wrap };
        pixels.CopyTo(copy.pixels, 0);
        return copy;
    }

    public override string ToString() => $"{Name} ({Width} × {Height})";

    /// <summary>Bilinear blend around a point in pixel space (pixel centres at whole numbers).</summary>
    Color SampleBilinear(float px, float py)
    {
        int x0 = (int)MathF.Floor(px), y0 = (int)MathF.Floor(py);
        float fx = px - x0, fy = py - y0;
        var c00 = ToVector(GetPixel32(x0, y0));
        var c10 = ToVector(GetPixel32(x0 + 1, y0));
        var c01 = ToVector(GetPixel32(x0, y0 + 1));
        var c11 = ToVector(GetPixel32(x0 + 1, y0 + 1));
        var bottom = Vector4.Lerp(c00, c10, fx);
        var top = Vector4.Lerp(c01, c11, fx);
        return Color.FromVector4(Vector4.Lerp(bottom, top, fy) * (1f / 255f));
    }

    static Vector4 ToVector(Color32 c) => new(c.R, c.G, c.B, c.A);

    int Column(int x) => Wrap == WrapMode.Repeat ? Modulo(x, Width) : Math.Clamp(x, 0, Width - 1);
    int Row(int y) => Wrap == WrapMode.Repeat ? Modulo(y, Height) : Math.Clamp(y, 0, Height - 1);

    static int Modulo(int a, int n)
    {
        int r = a % n;
        return r < 0 ? r + n : r;
    }
}
