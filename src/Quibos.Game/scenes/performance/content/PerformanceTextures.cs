using Quibos.Engine.Rendering;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>The wheel's painted surfaces: wood for its rim, and the bright patterns a fresh canvas starts from.</summary>
public static class PerformanceTextures
{
    static readonly Color Cream = Color.FromHex(0xFFF6E0);

    /// <summary>Warm planks with grain lines, for the wheel's rim and back.</summary>
    public static Texture2D Wood(int size = 256)
    {
        var t = new Texture2D(size, size, Color.FromHex(0xD9924E)) { Name = "Wheel Wood" };
        var light = Color.FromHex(0xE8A964);
        var dark = Color.FromHex(0xB8733A);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float v = y / (float)size;
                float grain = MathF.Sin((v * 22f + MathF.Sin(x * 0.05f) * 0.35f) * MathF.PI);
                var c = grain > 0.6f ? light : grain < -0.85f ? dark : t.GetPixel(x, y);
                if (y % (size / 4) == 0) c = dark;
                t.SetPixel(x, y, c);
            }
        return t;
    }

    /// <summary>
    /// The wheel's sticker surface: the wood of <see cref="Wood"/> round the rim and clear inside
    /// <paramref name="holeFraction"/> of the radius, so the painted face shows through until a sticker covers it.
    /// </summary>
    public static Texture2D WoodRim(int size, float holeFraction)
    {
        var t = Wood(size);
        t.Name = "Wheel Surface Wood";
        // Hard edges: the surface is drawn as a cut-out, and a blended fringe would show as a dark seam.
        t.Filter = FilterMode.Point;
        float hole = holeFraction * size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size * 0.5f, dy = y + 0.5f - size * 0.5f;
                if (dx * dx + dy * dy < hole * hole) t.SetPixel(x, y, Color.Clear);
            }
        return t;
    }

    /// <summary>Alternating coloured wedges from the centre, like a fairground wheel.</summary>
    public static Texture2D Sunburst(int size = 256)
    {
        var colours = new[] { Color.FromHex(0xFF5A5F), Cream, Color.FromHex(0xFFD23F), Cream };
        var t = new Texture2D(size, size) { Name = "Sunburst" };
        const int wedges = 16;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size * 0.5f, dy = y + 0.5f - size * 0.5f;
                float a = (MathF.Atan2(dy, dx) + MathF.PI) / (2f * MathF.PI);
                int w = (int)(a * wedges) % wedges;
                bool hub = dx * dx + dy * dy < size * size * 0.012f;
                t.SetPixel(x, y, hub ? Color.FromHex(0x3FA7FF) : colours[w % colours.Length]);
            }
        return t;
    }

    /// <summary>Rings of colour round a bull's-eye: a target to aim pies at.</summary>
    public static Texture2D Target(int size = 256)
    {
        var colours = new[] { Color.FromHex(0xFF7AC8), Cream, Color.FromHex(0x3FA7FF), Cream, Color.FromHex(0xFFD23F), Cream, Color.FromHex(0xFF5A5F) };
        var t = new Texture2D(size, size) { Name = "Target" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                int ring = Math.Min(colours.Length - 1, (int)((1f - Math.Clamp(r, 0f, 1f)) * colours.Length));
                t.SetPixel(x, y, colours[ring]);
            }
        return t;
    }

    public static Texture2D PolkaDots() => TextureRecipes.Dots(256, 6, 0.28f, Color.FromHex(0xA66CFF), Cream);

    /// <summary>Never drawn as a canvas's start (the last pattern is left out); kept as the scene author's spare.</summary>
    public static Texture2D Spare() => TextureRecipes.Checker(256, 8, Color.FromHex(0x3CCB6C), Cream);

    public static Texture2D Brush() => TextureRecipes.SoftCircle(64, Color.White, 0.7f);
}
