using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Characters;

/// <summary>
/// The idea bulb's picture: a glowing yellow bulb with a shine, a grey screw base and short rays, painted from shapes
/// once and shared by every character.
/// </summary>
public static class IdeaBulbPicture
{
    public const string TextureId = "idea_bulb";
    const int Size = 128;

    static readonly Color Outline = Color.FromHex(0x8A4B00);
    static readonly Color Glass = Color.FromHex(0xFFE34A);
    static readonly Color GlassCore = Color.FromHex(0xFFFBD0);
    static readonly Color Shine = Color.FromHex(0xFFFFFF);
    static readonly Color Metal = Color.FromHex(0xB9C2CF);
    static readonly Color MetalDark = Color.FromHex(0x7D8796);
    static readonly Color Ray = Color.FromHex(0xFFC21F);

    public static Texture2D Texture => TextureLibrary.GetOrCreate(TextureId, Paint);

    static Texture2D Paint()
    {
        var t = new Texture2D(Size, Size) { Name = TextureId };
        var glassCentre = new Vector2(64f, 74f);
        const float glassRadius = 34f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = Color.Clear;

                // Five rays fanning out above the bulb.
                for (int r = 0; r < 5; r++)
                {
                    float angle = MathF.PI * (0.5f + (r - 2) * 0.32f);
                    var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    float d = Segment(p, glassCentre + dir * (glassRadius + 9f), glassCentre + dir * (glassRadius + 21f)) - 4f;
                    c = Over(c, Ray, Coverage(d));
                }

                float glass = Vector2.Distance(p, glassCentre) - glassRadius;
                float neck = Box(p, new Vector2(64f, 40f), new Vector2(15f, 8f), 3f);
                float body = MathF.Min(glass, neck);
                float cap = Box(p, new Vector2(64f, 27f), new Vector2(17f, 10f), 4f);
                float tip = Box(p, new Vector2(64f, 14f), new Vector2(8f, 4f), 3f);
                float metal = MathF.Min(cap, tip);

                c = Over(c, Outline, Coverage(MathF.Min(body, metal) - 4f));
                float glow = Math.Clamp(Vector2.Distance(p, glassCentre + new Vector2(-4f, 6f)) / glassRadius, 0f, 1f);
                c = Over(c, Color.Lerp(GlassCore, Glass, glow * glow), Coverage(body));
                float shine = Vector2.Distance(new Vector2((p.X - 50f) * 1.5f, p.Y - 88f), Vector2.Zero) - 9f;
                c = Over(c, Shine, 0.85f * Coverage(shine));
                bool groove = ((int)(p.Y / 5f) & 1) == 0 && p.Y > 18f;
                c = Over(c, groove ? MetalDark : Metal, Coverage(metal));
                t.SetPixel(x, y, c);
            }
        return t;
    }

    static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>Signed distance to a rounded box of half size <paramref name="half"/>.</summary>
    static float Box(Vector2 p, Vector2 centre, Vector2 half, float round)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float h = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * h);
    }

    static Color Over(Color under, Color over, float amount)
    {
        float a = over.A * amount;
        float outA = a + under.A * (1f - a);
        if (outA <= 0f) return Color.Clear;
        return new Color(
            (over.R * a + under.R * under.A * (1f - a)) / outA,
            (over.G * a + under.G * under.A * (1f - a)) / outA,
            (over.B * a + under.B * under.A * (1f - a)) / outA,
            outA);
    }
}
