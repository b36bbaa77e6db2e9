using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>
/// The wheel's stickers: bold shapes with a thick white border, on a clear ground. Edges are hard (fully clear or fully
/// opaque), so a sticker stamped on the see-through wheel surface leaves no faint fringe.
/// </summary>
public static class StickerTextures
{
    public const int Size = 112;
    const float Border = 0.085f;

    public static Texture2D Star() => Paint("Star Sticker", Color.FromHex(0xFFD23F), static p => StarDistance(p, 5, 0.47f, 0.22f));
    public static Texture2D Heart() => Paint("Heart Sticker", Color.FromHex(0xFF5A7A), HeartDistance);
    public static Texture2D Flower() => Paint("Flower Sticker", Color.FromHex(0xFF7AC8), FlowerDistance, centre: Color.FromHex(0xFFD23F));
    public static Texture2D Smile() => Paint("Smile Sticker", Color.FromHex(0x3FA7FF), static p => p.Length() - 0.44f, face: true);

    /// <summary>
    /// Fills the shape whose signed distance (negative inside, in units of the sticker's width) <paramref name="distance"/>
    /// gives, with a white border outside it. Points run −0.5..0.5 from the middle, y up.
    /// </summary>
    static Texture2D Paint(string name, Color fill, Func<Vector2, float> distance, Color? centre = null, bool face = false)
    {
        var t = new Texture2D(Size, Size) { Name = name, Filter = FilterMode.Point };
        var ink = Color.FromHex(0x2A2346);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size - 0.5f, (y + 0.5f) / Size - 0.5f);
                float d = distance(p * 1.12f);
                if (d > Border) continue;
                var c = d > 0f ? Color.White : fill;
                if (d <= 0f && centre is { } middle && p.Length() < 0.12f) c = middle;
                if (d <= 0f && face && IsFaceInk(p)) c = ink;
                t.SetPixel(x, y, c);
            }
        return t;
    }

    static bool IsFaceInk(Vector2 p)
    {
        foreach (float side in new[] { -1f, 1f })
            if (Vector2.Distance(p, new Vector2(side * 0.14f, 0.1f)) < 0.055f) return true;
        // The smile: a band of a circle below the eyes.
        float r = Vector2.Distance(p, new Vector2(0f, 0.04f));
        return p.Y < -0.02f && r > 0.2f && r < 0.26f;
    }

    static float StarDistance(Vector2 p, int points, float outer, float inner)
    {
        // Distance to the star's outline, approximated by interpolating the radius between tips and notches.
        float a = MathF.Atan2(p.X, p.Y);
        float sector = MathF.PI * 2f / points;
        float f = MathF.Abs(((a % sector) + sector) % sector / sector * 2f - 1f);
        float radius = inner + (outer - inner) * f * f;
        return (p.Length() - radius) * 0.8f;
    }

    static float HeartDistance(Vector2 p)
    {
        // Two round lobes over a point.
        p.Y -= 0.04f;
        float lobes = MathF.Min(Vector2.Distance(p, new Vector2(-0.17f, 0.12f)), Vector2.Distance(p, new Vector2(0.17f, 0.12f))) - 0.22f;
        float point = MathF.Abs(p.X) * 0.9f - (p.Y + 0.42f) * 0.62f;
        return p.Y < 0.1f ? MathF.Min(lobes, MathF.Max(point, -(p.Y + 0.42f))) : lobes;
    }

    static float FlowerDistance(Vector2 p)
    {
        float a = MathF.Atan2(p.Y, p.X);
        float radius = 0.34f + 0.1f * MathF.Cos(a * 5f);
        return p.Length() - radius;
    }
}
