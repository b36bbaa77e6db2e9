using Quibos.Engine.Rendering;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// A colour as hue, saturation, brightness and alpha (each 0..1), and mixing between two colours in that space, so a
/// red and a blue pass through purple rather than a muddy grey.
/// </summary>
public readonly record struct HsbColour(float H, float S, float B, float A)
{
    public static HsbColour FromColour(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float delta = max - min;
        float h = 0f;
        if (delta > 1e-6f)
        {
            if (max == c.R) h = (c.G - c.B) / delta;
            else if (max == c.G) h = 2f + (c.B - c.R) / delta;
            else h = 4f + (c.R - c.G) / delta;
            h /= 6f;
            if (h < 0f) h += 1f;
        }
        return new HsbColour(h, max > 1e-6f ? delta / max : 0f, max, c.A);
    }

    public Color ToColour()
    {
        if (S <= 0f) return new Color(B, B, B, A);
        float h = (H - MathF.Floor(H)) * 6f;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = B * (1f - S), q = B * (1f - S * f), t = B * (1f - S * (1f - f));
        return sector switch
        {
            0 => new Color(B, t, p, A),
            1 => new Color(q, B, p, A),
            2 => new Color(p, B, t, A),
            3 => new Color(p, q, B, A),
            4 => new Color(t, p, B, A),
            _ => new Color(B, p, q, A),
        };
    }

    /// <summary>
    /// Mixes <paramref name="a"/> into <paramref name="b"/> at <paramref name="t"/> (clamped): hue the short way round
    /// the wheel; a grey or black end takes the other end's hue, so it fades in saturation instead of spinning.
    /// </summary>
    public static HsbColour Lerp(HsbColour a, HsbColour b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float ha = a.H, hb = b.H;
        if (a.B <= 0f || a.S <= 0f) ha = hb;
        else if (b.B <= 0f || b.S <= 0f) hb = ha;
        float d = hb - ha;
        if (d > 0.5f) d -= 1f;
        else if (d < -0.5f) d += 1f;
        float h = ha + d * t;
        h -= MathF.Floor(h);
        return new HsbColour(h, a.S + (b.S - a.S) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>The mix of two colours at <paramref name="t"/>, done in hue, saturation and brightness.</summary>
    public static Color Lerp(Color a, Color b, float t) => Lerp(FromColour(a), FromColour(b), t).ToColour();
}
