using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Ui;

/// <summary>The game's interface colours: bright, warm and friendly.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.FromHex(0xFFF8EC);
    public static readonly Color Ink = Color.FromHex(0x3B3355);
    public static readonly Color Green = Color.FromHex(0x3CCB6C);
    public static readonly Color Orange = Color.FromHex(0xFF9F1C);
    public static readonly Color Blue = Color.FromHex(0x3FA7FF);
    public static readonly Color Pink = Color.FromHex(0xFF7AC8);
    public static readonly Color Yellow = Color.FromHex(0xFFD23F);
    public static readonly Color Purple = Color.FromHex(0xA66CFF);
    public static readonly Color Red = Color.FromHex(0xFF5A5F);
    public static readonly Color Sky = Color.FromHex(0x9AD8F5);

    /// <summary>The square cover's colours, cycled so the cover reads as confetti.</summary>
    public static readonly Color[] Confetti = { Orange, Green, Blue, Pink, Yellow, Purple };
}
