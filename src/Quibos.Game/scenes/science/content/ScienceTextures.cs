using Quibos.Engine.Rendering;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>
/// The laboratory's painted pictures: four liquid patterns (white, so the liquid's tint colours them), the flowing
/// liquid of a glass pipe, and the splatter the explosion leaves.
/// </summary>
public static class ScienceTextures
{
    static readonly Color Light = Color.White, Shade = new(0.62f, 0.62f, 0.7f);
    /// <summary>Empty glass inside a pipe.</summary>
    public static readonly Color EmptyPipe = Color.FromHex(0xE4F6FF);

    /// <summary>The patterns by beaker identity: dots, stripes, zigzag, checks.</summary>
    public static Texture2D[] Patterns() =>
    [
        TextureRecipes.Dots(64, 4, 0.55f, Shade, Light),
        TextureRecipes.Stripes(64, 4, Light, Shade, diagonal: true),
        Zigzag(64, 4, Shade, Light),
        TextureRecipes.Checker(64, 4, Light, Shade),
    ];

    static Texture2D Zigzag(int size, int teeth, Color line, Color background)
    {
        var t = new Texture2D(size, size) { Name = "Zigzag", Wrap = WrapMode.Repeat };
        float period = size / (float)teeth, band = size / 4f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float phase = x / period - MathF.Floor(x / period);
                float wave = MathF.Abs(phase - 0.5f) * 2f * band;
                float v = (y + wave) % band;
                t.SetPixel(x, y, v < band * 0.45f ? line : background);
            }
        return t;
    }

    /// <summary>
    /// Half empty glass, half liquid, along u. On a pipe whose u runs from 1 at its mouth to 0 at its end, with a tiling
    /// of a half, an offset of 0 shows it empty, 0.5 full and 1 empty again: the liquid runs in and on through.
    /// </summary>
    public static Texture2D PipeFlow(Color liquid)
    {
        const int width = 64, height = 4;
        var t = new Texture2D(width, height) { Name = "Pipe Flow", Wrap = WrapMode.Repeat };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // A soft front, so the flow looks wet rather than cut.
                float u = (x + 0.5f) / width;
                float k = Math.Clamp((u - 0.5f) * 24f, 0f, 1f) * Math.Clamp((1f - u) * 24f, 0f, 1f);
                var c = new Color(EmptyPipe.R + (liquid.R - EmptyPipe.R) * k, EmptyPipe.G + (liquid.G - EmptyPipe.G) * k, EmptyPipe.B + (liquid.B - EmptyPipe.B) * k);
                t.SetPixel(x, y, c);
            }
        return t;
    }

    /// <summary>Purple blobs on clear, laid over the character after the explosion.</summary>
    public static Texture2D Splat(Color colour)
    {
        const int size = 128;
        var t = new Texture2D(size, size) { Name = "Splat", Wrap = WrapMode.Repeat };
        var random = new Random(7);
        Span<(float x, float y, float r)> blobs = stackalloc (float, float, float)[20];
        for (int i = 0; i < blobs.Length; i++) blobs[i] = ((float)random.NextDouble() * size, (float)random.NextDouble() * size, 10f + (float)random.NextDouble() * 16f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float a = 0f;
                foreach (var (bx, by, r) in blobs)
                {
                    float dx = Wrap(x - bx, size), dy = Wrap(y - by, size);
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    a = MathF.Max(a, Math.Clamp(r - d, 0f, 1f));
                }
                t.SetPixel(x, y, new Color(colour.R, colour.G, colour.B, a));
            }
        return t;
    }

    static float Wrap(float d, int size)
    {
        if (d > size * 0.5f) d -= size;
        else if (d < -size * 0.5f) d += size;
        return d;
    }
}
