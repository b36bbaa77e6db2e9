using System.Collections;
using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>The projector's slides, painted once: a sun, a rainbow, a birthday cake and a night of stars.</summary>
public static class PartySlides
{
    const int W = 128, H = 88;
    static readonly Lazy<Texture2D>[] slides = [new(Sun), new(Rainbow), new(Cake), new(Stars)];
    static readonly Lazy<Texture2D[]> all = new(() => Array.ConvertAll(slides, slide => slide.Value));

    public static Texture2D[] All() => all.Value;

    /// <summary>Paints the slides not painted yet, one a step, so a scene build can spread them over frames.</summary>
    public static IEnumerable PaintSteps()
    {
        foreach (var slide in slides)
        {
            if (slide.IsValueCreated) continue;
            _ = slide.Value;
            yield return null;
        }
    }

    static Texture2D Canvas(string name, Color background) => new(W, H, background) { Name = name };

    static void Disc(Texture2D t, Vector2 c, float r, Color colour)
    {
        for (int y = (int)(c.Y - r); y <= c.Y + r; y++)
            for (int x = (int)(c.X - r); x <= c.X + r; x++)
                if (x >= 0 && y >= 0 && x < W && y < H && Vector2.Distance(new Vector2(x, y), c) <= r) t.SetPixel(x, y, colour);
    }

    static void Rect(Texture2D t, int x0, int y0, int x1, int y1, Color colour)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(H, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(W, x1); x++) t.SetPixel(x, y, colour);
    }

    static Texture2D Sun()
    {
        var t = Canvas("Slide Sun", Color.FromHex(0x8FD3FF));
        Rect(t, 0, 0, W, 20, Color.FromHex(0x7BD66A));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            Disc(t, new Vector2(64, 52) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 27f, 5f, Palette.Orange);
        }
        Disc(t, new Vector2(64, 52), 20f, Palette.Yellow);
        Disc(t, new Vector2(57, 56), 3f, Palette.Ink);
        Disc(t, new Vector2(71, 56), 3f, Palette.Ink);
        for (int i = -8; i <= 8; i++) Disc(t, new Vector2(64 + i, 45 - 0.08f * (64 - i * i)), 1.5f, Palette.Ink);
        return t;
    }

    static Texture2D Rainbow()
    {
        var t = Canvas("Slide Rainbow", Color.FromHex(0xCFEFFF));
        Color[] bands = [Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(64, 10));
                int band = (int)((62f - d) / 6f);
                if (d <= 62f && band >= 0 && band < bands.Length) t.SetPixel(x, y, bands[band]);
            }
        Disc(t, new Vector2(26, 14), 10f, Color.White);
        Disc(t, new Vector2(38, 12), 8f, Color.White);
        Disc(t, new Vector2(100, 14), 10f, Color.White);
        Disc(t, new Vector2(90, 12), 8f, Color.White);
        return t;
    }

    static Texture2D Cake()
    {
        var t = Canvas("Slide Cake", Color.FromHex(0xFFE3F1));
        Rect(t, 34, 12, 94, 40, Palette.Pink);
        Rect(t, 34, 38, 94, 44, Color.White);
        Rect(t, 42, 44, 86, 62, Palette.Yellow);
        Rect(t, 42, 60, 86, 64, Color.White);
        for (int i = 0; i < 3; i++)
        {
            Rect(t, 52 + i * 11, 64, 56 + i * 11, 76, Palette.Blue);
            Disc(t, new Vector2(54 + i * 11, 79), 3f, Palette.Orange);
        }
        for (int i = 0; i < 5; i++) Disc(t, new Vector2(40 + i * 12, 26), 3f, Palette.Red);
        return t;
    }

    static Texture2D Stars()
    {
        var t = Canvas("Slide Stars", Color.FromHex(0x2B2250));
        var rng = new Random(3);
        for (int i = 0; i < 40; i++) Disc(t, new Vector2(rng.Next(W), rng.Next(H)), 1f + (float)rng.NextDouble() * 1.5f, i % 3 == 0 ? Palette.Yellow : Color.White);
        Disc(t, new Vector2(96, 62), 14f, Color.FromHex(0xFFF8D0));
        Disc(t, new Vector2(102, 66), 12f, Color.FromHex(0x2B2250));
        return t;
    }
}
