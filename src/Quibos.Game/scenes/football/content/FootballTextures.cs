using System.Collections;
using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>Pictures of the football stage, painted from a few numbers when the stage is built.</summary>
public static class FootballTextures
{
    static readonly Color Ink = Color.FromHex(0x2B2840);

    /// <summary>The classic ball: dark pentagons among white hexagons with soft grey seams, wrapped round a sphere.</summary>
    public static Texture2D Ball()
    {
        const int w = 256, h = 128;
        var pentagons = IcosahedronVertices();
        var hexagons = DodecahedronVertices();
        var pixels = new Color32[w * h];
        var white = Color.FromHex(0xFBFBF7);
        var dark = Color.FromHex(0x2B2B3C);
        var seam = Color.FromHex(0xB9BBC8);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The sphere's texture runs round it in u and straight up it in v.
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                float dy = 2f * v - 1f, r = MathF.Sqrt(MathF.Max(0f, 1f - dy * dy));
                var d = new Vector3(MathF.Cos(MathF.Tau * u) * r, dy, MathF.Sin(MathF.Tau * u) * r);
                float best = -2f, second = -2f;
                bool bestIsPentagon = false;
                foreach (var c in pentagons) Consider(Vector3.Dot(d, c), true, ref best, ref second, ref bestIsPentagon);
                foreach (var c in hexagons) Consider(Vector3.Dot(d, c), false, ref best, ref second, ref bestIsPentagon);
                var colour = bestIsPentagon ? dark : white;
                float edge = best - second;
                if (edge < 0.02f) colour = Color.Lerp(seam, colour, edge / 0.02f * 0.6f);
                pixels[y * w + x] = colour;
            }
        var t = new Texture2D(w, h) { Name = "Football", Wrap = WrapMode.Repeat };
        t.SetPixels(pixels);
        return t;
    }

    static void Consider(float dot, bool pentagon, ref float best, ref float second, ref bool bestIsPentagon)
    {
        if (dot > best)
        {
            second = best;
            best = dot;
            bestIsPentagon = pentagon;
        }
        else if (dot > second) second = dot;
    }

    static Vector3[] IcosahedronVertices()
    {
        float p = (1f + MathF.Sqrt(5f)) / 2f;
        var list = new List<Vector3>();
        foreach (float a in new[] { -1f, 1f })
            foreach (float b in new[] { -p, p })
            {
                list.Add(Vector3.Normalize(new Vector3(0, a, b)));
                list.Add(Vector3.Normalize(new Vector3(a, b, 0)));
                list.Add(Vector3.Normalize(new Vector3(b, 0, a)));
            }
        return list.ToArray();
    }

    static Vector3[] DodecahedronVertices()
    {
        float p = (1f + MathF.Sqrt(5f)) / 2f, q = 1f / p;
        var list = new List<Vector3>();
        foreach (float a in new[] { -1f, 1f })
            foreach (float b in new[] { -1f, 1f })
            {
                foreach (float c in new[] { -1f, 1f }) list.Add(Vector3.Normalize(new Vector3(a, b, c)));
                list.Add(Vector3.Normalize(new Vector3(0, a * q, b * p)));
                list.Add(Vector3.Normalize(new Vector3(a * q, b * p, 0)));
                list.Add(Vector3.Normalize(new Vector3(a * p, 0, b * q)));
            }
        return list.ToArray();
    }

    /// <summary>A soft glowing outline of a goal piece, long side up: a rounded bar drawn in white with a faint fill.</summary>
    public static Texture2D PartOutline()
    {
        const int w = 48, h = 256;
        const float radius = 20f, line = 5f;
        return Paint(w, h, "Goal Part Outline", (x, y) =>
        {
            // Signed distance to a rounded bar (a capsule) centred in the picture.
            float px = MathF.Abs(x - w / 2f), py = MathF.Abs(y - h / 2f);
            float dy = MathF.Max(py - (h / 2f - radius - 3f), 0f);
            float d = MathF.Sqrt(px * px + dy * dy) - radius;
            float rim = 1f - SmoothStep(line * 0.5f - 1f, line * 0.5f + 1f, MathF.Abs(d));
            float glow = (1f - SmoothStep(0f, 5f, d)) * 0.28f;
            float fill = d < 0f ? 0.18f : 0f;
            // Dashes along the rim, so it reads as "something goes here".
            float dash = (MathF.Floor((y + x * 0.2f) / 14f) % 2f) == 0f ? 1f : 0.55f;
            return Color.White.WithAlpha(MathF.Max(rim * dash, MathF.Max(glow, fill)));
        });
    }

    /// <summary>A fat rounded arrow pointing up, sunny yellow with a white rim.</summary>
    public static Texture2D AimArrow()
    {
        const int w = 128, h = 256;
        var fill = Color.FromHex(0xFFD23F);
        var rim = Color.White;
        return Paint(w, h, "Aim Arrow", (x, y) =>
        {
            float cx = x - w / 2f;
            // Shaft from the bottom to the head, a triangle head on top; distances are negative inside.
            float shaft = MathF.Max(MathF.Abs(cx) - 20f, MathF.Max(18f - y, y - 170f));
            float headBase = 150f, tip = h - 10f;
            float headHalf = 56f * (tip - y) / (tip - headBase);
            float head = y < headBase ? headBase - y : MathF.Abs(cx) - headHalf;
            head = MathF.Max(head, y - tip);
            float d = MathF.Min(shaft, head);
            if (d > 8f) return Color.Clear;
            var c = d > 0f ? rim : Color.Lerp(fill, Color.FromHex(0xFF9F1C), Math.Clamp(1f - y / (float)h, 0f, 1f) * 0.5f);
            return c.WithAlpha(1f - SmoothStep(6f, 8f, d));
        });
    }

    /// <summary>A round portrait of a character for the scoreboard: its colour, a happy face and its mark.</summary>
    public static Texture2D Portrait(QuiboType type)
    {
        const int size = 128;
        var look = QuiboModels.LookOf(type);
        var t = Paint(size, size, "Portrait " + type, (x, y) =>
        {
            float dx = x - size / 2f, dy = y - size / 2f, d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 62f) return Color.Clear;
            if (d > 55f) return Color.White;
            var c = look.Skin;
            // Lighter belly colour low on the face, like the model's tummy peeking up.
            if (dy < -30f && MathF.Abs(dx) < 34f) c = Color.Lerp(c, look.Belly, 0.5f);
            return c;
        });
        var dot = TextureLibrary.Get(TextureLibrary.Circle);
        var soft = TextureLibrary.Get(TextureLibrary.SoftCircle);
        var rounded = TextureLibrary.Get(TextureLibrary.RoundedSquare);
        switch (type)
        {
            case QuiboType.Super:
                t.DrawTexture(rounded, 20, 62, 88, 26, Color.FromHex(0x2F6BEA));
                break;
            case QuiboType.Striker:
                t.DrawTexture(rounded, 16, 90, 96, 14, Color.White);
                break;
            case QuiboType.Tinker:
                t.DrawTexture(rounded, 18, 92, 92, 9, Color.FromHex(0x7A4E2D));
                t.Stamp(dot, new Vector2(46, 96), 26, Color.FromHex(0xE0A93B));
                t.Stamp(dot, new Vector2(82, 96), 26, Color.FromHex(0xE0A93B));
                t.Stamp(dot, new Vector2(46, 96), 17, Color.FromHex(0x9BE3FF));
                t.Stamp(dot, new Vector2(82, 96), 17, Color.FromHex(0x9BE3FF));
                break;
            case QuiboType.Star:
                for (int i = 0; i < 5; i++)
                {
                    float a = MathF.PI / 2f + i * MathF.Tau / 5f;
                    t.Stamp(dot, new Vector2(64 + 46 * MathF.Cos(a), 64 + 46 * MathF.Sin(a)), 22, Color.FromHex(0xFFC21F));
                }
                break;
        }
        // Eyes, cheeks and a smile.
        t.Stamp(dot, new Vector2(48, 74), 22, Color.White);
        t.Stamp(dot, new Vector2(80, 74), 22, Color.White);
        t.Stamp(dot, new Vector2(50, 73), 12, Ink);
        t.Stamp(dot, new Vector2(82, 73), 12, Ink);
        t.Stamp(dot, new Vector2(52, 76), 4, Color.White);
        t.Stamp(dot, new Vector2(84, 76), 4, Color.White);
        t.Stamp(soft, new Vector2(34, 56), 22, look.Cheek.WithAlpha(0.8f));
        t.Stamp(soft, new Vector2(94, 56), 22, look.Cheek.WithAlpha(0.8f));
        for (int i = 0; i <= 10; i++)
        {
            float a = MathF.PI * (1.18f + 0.64f * i / 10f);
            t.Stamp(dot, new Vector2(64 + 22 * MathF.Cos(a), 66 + 22 * MathF.Sin(a)), 7, Ink);
        }
        return t;
    }

    /// <summary>The four scoreboard portraits.</summary>
    public sealed record Portraits(Texture2D Striker, Texture2D Star, Texture2D Super, Texture2D Tinker)
    {
        static readonly QuiboType[] Order = [QuiboType.Striker, QuiboType.Star, QuiboType.Super, QuiboType.Tinker];

        /// <summary>The four portraits into <paramref name="into"/> in the record's order, one a step.</summary>
        public static IEnumerable PaintSteps(Texture2D[] into)
        {
            for (int i = 0; i < Order.Length; i++)
            {
                into[i] = Portrait(Order[i]);
                yield return null;
            }
        }
    }

    /// <summary>A medal disc for a podium step, with a lighter rim and a shine.</summary>
    public static Texture2D Medal(Color colour)
    {
        const int size = 96;
        var t = Paint(size, size, "Medal", (x, y) =>
        {
            float dx = x - size / 2f, dy = y - size / 2f, d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 46f) return Color.Clear;
            var c = d > 38f ? Color.Lerp(colour, Color.White, 0.35f) : colour;
            return c.WithAlpha(1f - SmoothStep(45f, 46f, d));
        });
        var star = TextureLibrary.Get(TextureLibrary.SoftCircle);
        t.Stamp(star, new Vector2(36, 62), 22, Color.White.WithAlpha(0.7f));
        return t;
    }

    /// <summary>
    /// Tufts of long grass, grey around the middle, for the lawn's "_MainTex": soft clumps, finer tufts on them, and
    /// streaks of blades running across the lawn. It tiles seamlessly, every layer repeating across its edges.
    /// </summary>
    public static Texture2D GrassTufts()
    {
        const int size = 64;
        var rng = new Random(7);
        var clumps = Lattice(rng, 4);
        var tufts = Lattice(rng, 16);
        var blades = new float[size];
        for (int i = 0; i < size; i++) blades[i] = (float)rng.NextDouble();
        var t = Paint(size, size, "Grass Tufts", (x, y) =>
        {
            float u = x / (float)size, v = y / (float)size;
            // Blades: a value per column, drifting slowly along it, so each reads as a short streak.
            float blade = blades[(x + y / 8) % size];
            float shade = 0.5f + 0.34f * (Sample(clumps, 4, u, v) - 0.5f)
                + 0.22f * (Sample(tufts, 16, u, v) - 0.5f) + 0.2f * (blade - 0.5f);
            shade = Math.Clamp(shade, 0f, 1f);
            return new Color(shade, shade, shade);
        });
        t.Wrap = WrapMode.Repeat;
        return t;
    }

    static float[] Lattice(Random rng, int cells)
    {
        var values = new float[cells * cells];
        for (int i = 0; i < values.Length; i++) values[i] = (float)rng.NextDouble();
        return values;
    }

    /// <summary>Smooth value noise from a lattice of <paramref name="cells"/>², wrapping at the edges.</summary>
    static float Sample(float[] lattice, int cells, float u, float v)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = SmoothStep(0f, 1f, x - x0), fy = SmoothStep(0f, 1f, y - y0);
        float At(int cx, int cy) => lattice[((cy % cells + cells) % cells) * cells + (cx % cells + cells) % cells];
        float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    public static Texture2D Paint(int width, int height, string name, Func<int, int, Color> pixel)
    {
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) pixels[y * width + x] = pixel(x, y);
        var t = new Texture2D(width, height) { Name = name };
        t.SetPixels(pixels);
        return t;
    }

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
