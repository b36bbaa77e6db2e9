namespace Quibos.Engine.Rendering;

/// <summary>
/// Pictures made from a few numbers, for brushes, sprites and patterned materials. Shapes have soft, anti-aliased
/// edges; patterns tile (their wrap mode is <see cref="WrapMode.Repeat"/>). Made once, at scene building or first use.
/// </summary>
public static class TextureRecipes
{
    public static Texture2D Solid(int size, Color color) => new(size, size, color) { Name = "Solid" };

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>: bottom to top when vertical, else left to right.</summary>
    public static Texture2D LinearGradient(int width, int height, Color from, Color to, bool vertical = true)
    {
        var t = new Texture2D(width, height) { Name = "Gradient" };
        int steps = vertical ? height : width;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float f = steps == 1 ? 0f : (vertical ? y : x) / (float)(steps - 1);
                t.SetPixelQuiet(x, y, Color.LerpUnclamped(from, to, f));
            }
        return t.Done();
    }

    /// <summary>
    /// A round brush: <paramref name="color"/> at full strength out to <paramref name="hardness"/> × radius, fading
    /// smoothly to clear at the rim, clear outside (the colour stays, so tints and blends keep their hue).
    /// </summary>
    public static Texture2D SoftCircle(int size, Color color, float hardness = 0.35f)
    {
        var t = new Texture2D(size, size) { Name = "SoftCircle" };
        float r = size * 0.5f, inner = Math.Clamp(hardness, 0f, 0.999f) * r;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Distance(x, y, r, r);
                float a = 1f - SmoothStep(inner, r, d);
                t.SetPixelQuiet(x, y, color.WithAlpha(color.A * a));
            }
        return t.Done();
    }

    /// <summary>A filled disc touching the edges, with a one-pixel soft rim.</summary>
    public static Texture2D Circle(int size, Color color)
    {
        var t = new Texture2D(size, size) { Name = "Circle" };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixelQuiet(x, y, color.WithAlpha(color.A * Coverage(Distance(x, y, r, r) - r)));
        return t.Done();
    }

    /// <summary>A rounded square (sprite cards, tiles): <paramref name="cornerFraction"/> of the side rounds each corner.</summary>
    public static Texture2D RoundedSquare(int size, Color color, float cornerFraction = 0.2f)
    {
        var t = new Texture2D(size, size) { Name = "RoundedSquare" };
        float half = size * 0.5f, corner = Math.Clamp(cornerFraction, 0f, 0.5f) * size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float qx = MathF.Abs(x + 0.5f - half) - (half - corner), qy = MathF.Abs(y + 0.5f - half) - (half - corner);
                float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
                t.SetPixelQuiet(x, y, color.WithAlpha(color.A * Coverage(d)));
            }
        return t.Done();
    }

    /// <summary>A tiling grid of <paramref name="cells"/> × <paramref name="cells"/> dots on a background.</summary>
    public static Texture2D Dots(int size, int cells, float radiusFraction, Color dot, Color background)
    {
        var t = new Texture2D(size, size) { Name = "Dots", Wrap = WrapMode.Repeat };
        float cell = size / (float)Math.Max(1, cells), r = cell * 0.5f * Math.Clamp(radiusFraction, 0f, 1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float cx = (MathF.Floor((x + 0.5f) / cell) + 0.5f) * cell, cy = (MathF.Floor((y + 0.5f) / cell) + 0.5f) * cell;
                t.SetPixelQuiet(x, y, Over(background, dot, Coverage(Distance(x, y, cx, cy) - r)));
            }
        return t.Done();
    }

    /// <summary><paramref name="count"/> pairs of bands across the picture: upright ones, or leaning at 45° when diagonal.</summary>
    public static Texture2D Stripes(int size, int count, Color a, Color b, bool diagonal = false)
    {
        var t = new Texture2D(size, size) { Name = "Stripes", Wrap = WrapMode.Repeat };
        float period = size / (float)Math.Max(1, count);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float p = diagonal ? x + y + 1f : x + 0.5f;
                float phase = p / period - MathF.Floor(p / period);
                // Distance in pixels to the nearest band edge, signed: negative inside the b half.
                float edge = (MathF.Abs(phase - 0.5f) - 0.25f) * period / (diagonal ? 1.41421356f : 1f);
                t.SetPixelQuiet(x, y, Over(a, b, Coverage(-edge)));
            }
        return t.Done();
    }

    /// <summary>A tiling checkerboard with crisp cells (point filtered).</summary>
    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture2D(size, size) { Name = "Checker", Wrap = WrapMode.Repeat, Filter = FilterMode.Point };
        float cell = size / (float)Math.Max(1, cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixelQuiet(x, y, (((int)(x / cell) + (int)(y / cell)) & 1) == 0 ? a : b);
        return t.Done();
    }

    /// <summary>
    /// One rounded dash along u, <paramref name="dashFraction"/> of the width long, with clear space after it: on a
    /// line renderer in tile mode with a scrolling offset it makes a marching dashed line.
    /// </summary>
    public static Texture2D Dashes(int width, int height, float dashFraction, Color color)
    {
        var t = new Texture2D(width, height) { Name = "Dashes", Wrap = WrapMode.Repeat };
        float half = height * 0.5f, r = half * 0.8f;
        float length = Math.Clamp(dashFraction, 0f, 1f) * width;
        float start = (width - length) * 0.5f + r, end = start + length - 2f * r;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float px = Math.Clamp(x + 0.5f, start, MathF.Max(start, end));
                float d = Distance(x, y, px, half) - r;
                t.SetPixelQuiet(x, y, color.WithAlpha(color.A * Coverage(d)));
            }
        return t.Done();
    }

    /// <summary>One arrowhead chevron pointing along +u, for guide lines that show their direction.</summary>
    public static Texture2D Chevron(int width, int height, Color color, float thicknessFraction = 0.28f)
    {
        var t = new Texture2D(width, height) { Name = "Chevron", Wrap = WrapMode.Repeat };
        float half = height * 0.5f, thick = Math.Clamp(thicknessFraction, 0.05f, 1f) * height * 0.5f;
        float tipX = width * 0.5f + half * 0.45f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dy = MathF.Abs(y + 0.5f - half) * 0.8f;
                // Distance to the two arms (x = tip − |y − half| · 0.9), measured across them.
                float d = MathF.Abs(x + 0.5f - (tipX - dy)) * 0.78f - thick * 0.5f;
                float fade = Coverage(MathF.Abs(y + 0.5f - half) - half * 0.85f);
                t.SetPixelQuiet(x, y, color.WithAlpha(color.A * Coverage(d) * fade));
            }
        return t.Done();
    }

    static float Distance(int x, int y, float cx, float cy)
    {
        float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>How much of a pixel a shape covers, from the signed distance (pixels) of its centre to the edge.</summary>
    static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / MathF.Max(edge1 - edge0, 1e-6f), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Color Over(Color under, Color over, float amount)
    {
        float a = over.A * amount;
        float outA = a + under.A * (1f - a);
        if (outA <= 0f) return Color.Clear;
        float k = under.A * (1f - a);
        return new Color((over.R * a + under.R * k) / outA, (over.G * a + under.G * k) / outA, (over.B * a + under.B * k) / outA, outA);
    }
}
