using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Scenes.Cinema.Content;

/// <summary>
/// The cinema's drawn pictures: the two error icons (no network; something went wrong), the loading spinner and the
/// screen's resting picture, drawn pixel by pixel from simple shapes; clear pixels are cut out. The icons are the dearest
/// (several milliseconds each) and hold no words and no screen-dependent size, so they are painted once a run and
/// shared by every visit; nothing paints on them afterwards.
/// </summary>
public static class CinemaTextures
{
    const int IconSize = 256;

    static Texture2D? wifiError, genericError;

    /// <inheritdoc cref="PaintWifiError"/>
    public static Texture2D WifiError() => wifiError ??= PaintWifiError();

    /// <inheritdoc cref="PaintGenericError"/>
    public static Texture2D GenericError() => genericError ??= PaintGenericError();

    /// <summary>An orange badge with the three rising arcs of a wireless signal, and a small cross: no network.</summary>
    static Texture2D PaintWifiError() => Paint("Wifi Error Icon", IconSize, (p, s) =>
    {
        var c = p - new Vector2(0.5f, 0.5f);
        if (c.Length() > 0.48f) return Color.Clear;
        var badge = Palette.Orange;
        var signalCentre = new Vector2(0.5f, 0.26f);
        var d = p - signalCentre;
        float r = d.Length();
        float angle = MathF.Atan2(d.Y, d.X);
        bool inWedge = angle > MathF.PI * 0.25f && angle < MathF.PI * 0.75f;
        bool arc = inWedge && (Band(r, 0.21f, 0.045f) || Band(r, 0.33f, 0.045f) || Band(r, 0.45f, 0.045f));
        bool dot = r < 0.07f;
        var cross = p - new Vector2(0.74f, 0.72f);
        bool crossBadge = cross.Length() < 0.13f;
        bool crossStroke = crossBadge && (MathF.Abs(cross.X - cross.Y) < 0.035f || MathF.Abs(cross.X + cross.Y) < 0.035f) && cross.Length() < 0.085f;
        if (crossStroke) return Color.White;
        if (crossBadge) return Palette.Red;
        if (arc || dot) return Color.White;
        return Shade(badge, c);
    });

    /// <summary>A purple badge with a round-cornered film frame and a big friendly "!".</summary>
    static Texture2D PaintGenericError() => Paint("Generic Error Icon", IconSize, (p, s) =>
    {
        var c = p - new Vector2(0.5f, 0.5f);
        if (c.Length() > 0.48f) return Color.Clear;
        bool bar = MathF.Abs(c.X) < 0.055f && c.Y > -0.06f && c.Y < 0.27f;
        bool barTop = (c - new Vector2(0f, 0.27f)).Length() < 0.055f;
        bool dot = (c - new Vector2(0f, -0.2f)).Length() < 0.07f;
        if (bar || barTop || dot) return Color.White;
        bool ring = Band(c.Length(), 0.4f, 0.025f);
        if (ring) return Palette.Yellow;
        return Shade(Palette.Purple, c);
    });

    /// <summary>Eight dots round a ring, growing from small to big, so each step of the turn reads as motion.</summary>
    public static Texture2D Spinner() => Paint("Loading Spinner", 128, (p, s) =>
    {
        var c = p - new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * 0.5f - i * MathF.Tau / 8f;
            var centre = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.34f;
            float radius = 0.05f + 0.07f * (1f - i / 8f);
            if ((c - centre).Length() < radius) return Color.Lerp(Color.White, Palette.Yellow, i / 8f);
        }
        return Color.Clear;
    });

    /// <summary>The screen between clips: a deep blue glow with a few stars.</summary>
    public static Texture2D IdleScreen() => Paint("Idle Screen", 128, (p, s) =>
    {
        float glow = 1f - MathF.Min(1f, (p - new Vector2(0.5f, 0.5f)).Length() * 1.4f);
        var colour = Color.Lerp(Color.FromHex(0x1B1740), Color.FromHex(0x3B3380), glow);
        uint hash = (uint)(s.X * 73856093) ^ (uint)(s.Y * 19349663);
        if (hash % 211 == 0) return Color.Lerp(colour, Color.White, 0.8f);
        return colour;
    }, 96, 54);

    static bool Band(float r, float radius, float halfWidth) => MathF.Abs(r - radius) < halfWidth;

    /// <summary>A soft top light on a badge colour.</summary>
    static Color Shade(Color badge, Vector2 fromCentre) => Color.Lerp(badge, Color.White, MathF.Max(0f, fromCentre.Y) * 0.35f);

    /// <summary>Paints each pixel from its position (0..1, bottom left first) and its pixel coordinates.</summary>
    static Texture2D Paint(string name, int size, Func<Vector2, Vector2, Color> pixel, int width = 0, int height = 0)
    {
        int w = width > 0 ? width : size, h = height > 0 ? height : size;
        var t = new Texture2D(w, h) { Name = name };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, pixel(new Vector2((x + 0.5f) / w, (y + 0.5f) / h), new Vector2(x, y)));
        return t;
    }
}
