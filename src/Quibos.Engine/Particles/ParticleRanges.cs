using Quibos.Engine.Rendering;

namespace Quibos.Engine.Particles;

/// <summary>A value drawn uniformly between two bounds for each new particle (a constant when they are equal).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float constant) : this(constant, constant) { }
    public static implicit operator FloatRange(float constant) => new(constant);
    internal float Pick(float u) => Min + (Max - Min) * u;
}

/// <summary>A colour drawn between two colours for each new particle.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public ColorRange(Color constant) : this(constant, constant) { }
    public static implicit operator ColorRange(Color constant) => new(constant);
    internal Color Pick(float u) => Color.LerpUnclamped(Min, Max, u);
}

/// <summary>A burst of <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle, repeated
/// <see cref="Cycles"/> times every <see cref="Interval"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.1f);

/// <summary>A colour over normalised age: colour and alpha keys, each linear between keys.</summary>
public sealed class ColorGradient
{
    readonly (float t, Color c)[] colorKeys;
    readonly (float t, float a)[] alphaKeys;

    public ColorGradient((float time, Color color)[] colorKeys, (float time, float alpha)[] alphaKeys)
    {
        if (colorKeys.Length == 0 || alphaKeys.Length == 0) throw new ArgumentException("A gradient needs a colour and an alpha key.");
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>Full colour that fades to transparent over the particle's life.</summary>
    public static ColorGradient FadeOut(Color color, float fadeStart = 0f) =>
        new(new[] { (0f, color) }, new[] { (0f, 1f), (fadeStart, 1f), (1f, 0f) });

    /// <summary>Fades in over the first <paramref name="fadeIn"/> of life and out over the last <paramref name="fadeOut"/>.</summary>
    public static ColorGradient FadeInOut(Color color, float fadeIn = 0.1f, float fadeOut = 0.4f) =>
        new(new[] { (0f, color) }, new[] { (0f, 0f), (fadeIn, 1f), (1f - fadeOut, 1f), (1f, 0f) });

    public Color Evaluate(float t)
    {
        var c = colorKeys[0].c;
        if (t >= colorKeys[^1].t) c = colorKeys[^1].c;
        else
            for (int i = 0; i < colorKeys.Length - 1; i++)
            {
                if (t < colorKeys[i + 1].t)
                {
                    float span = colorKeys[i + 1].t - colorKeys[i].t;
                    c = t <= colorKeys[i].t ? colorKeys[i].c : Color.LerpUnclamped(colorKeys[i].c, colorKeys[i + 1].c, span > 0 ? (t - colorKeys[i].t) / span : 1f);
                    break;
                }
            }
        float a = alphaKeys[0].a;
        if (t >= alphaKeys[^1].t) a = alphaKeys[^1].a;
        else
            for (int i = 0; i < alphaKeys.Length - 1; i++)
            {
                if (t < alphaKeys[i + 1].t)
                {
                    float span = alphaKeys[i + 1].t - alphaKeys[i].t;
                    a = t <= alphaKeys[i].t ? alphaKeys[i].a : alphaKeys[i].a + (alphaKeys[i + 1].a - alphaKeys[i].a) * (span > 0 ? (t - alphaKeys[i].t) / span : 1f);
                    break;
                }
            }
        return c with { A = c.A * a };
    }
}
