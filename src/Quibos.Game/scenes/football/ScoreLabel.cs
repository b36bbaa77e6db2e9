using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// A text label on the scoreboard, drawn as glowing seven-segment digits on the sprite of its object. Only digits
/// light up; the picture is repainted when the text changes.
/// </summary>
public sealed class ScoreLabel : Component
{
    const int DigitWidth = 40, DigitHeight = 72, Gap = 10, Margin = 8, Thickness = 9;

    // Segments a to g: top, top right, bottom right, bottom, bottom left, top left, middle.
    static readonly byte[] SegmentsOfDigit = { 0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111 };

    public Color litColor = Color.FromHex(0xFFD23F);
    public Color unlitColor = Color.FromHex(0x4A3B2A);
    public Color background = Color.FromHex(0x241B33);
    /// <summary>How many digit places the label shows.</summary>
    public int places = 2;

    string text = "";
    Texture2D? picture;
    Texture2D? segment;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text && picture != null) return;
            text = value;
            Repaint();
        }
    }

    public Texture2D? Picture => picture;

    protected override void Awake()
    {
        int width = Margin * 2 + places * DigitWidth + (places - 1) * Gap;
        picture = new Texture2D(width, DigitHeight + Margin * 2) { Name = "Score " + Name };
        segment = TextureLibrary.Get(TextureLibrary.RoundedSquare);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Texture = picture;
        Repaint();
    }

    void Repaint()
    {
        if (picture == null || segment == null) return;
        picture.Fill(background);
        // Right-aligned, like a board's fixed digit places.
        for (int place = 0; place < places; place++)
        {
            int index = text.Length - places + place;
            int mask = index >= 0 && text[index] >= '0' && text[index] <= '9' ? SegmentsOfDigit[text[index] - '0'] : 0;
            float left = Margin + place * (DigitWidth + Gap);
            for (int s = 0; s < 7; s++) DrawSegment(left, s, (mask & (1 << s)) != 0 ? litColor : unlitColor);
        }
    }

    void DrawSegment(float left, int s, Color colour)
    {
        float bottom = Margin, w = DigitWidth, h = DigitHeight, t = Thickness, half = h / 2f;
        // Rectangles in pixels from the bottom left: x, y, width, height.
        var r = s switch
        {
            0 => new Vector4(left + t * 0.6f, bottom + h - t, w - t * 1.2f, t),
            1 => new Vector4(left + w - t, bottom + half + t * 0.3f, t, half - t * 0.9f),
            2 => new Vector4(left + w - t, bottom + t * 0.6f, t, half - t * 0.9f),
            3 => new Vector4(left + t * 0.6f, bottom, w - t * 1.2f, t),
            4 => new Vector4(left, bottom + t * 0.6f, t, half - t * 0.9f),
            5 => new Vector4(left, bottom + half + t * 0.3f, t, half - t * 0.9f),
            _ => new Vector4(left + t * 0.6f, bottom + half - t / 2f, w - t * 1.2f, t),
        };
        picture!.DrawTexture(segment!, r.X, r.Y, r.Z, r.W, colour);
    }
}
