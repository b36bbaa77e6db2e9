using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Characters;

/// <summary>The colours and proportions one character type gives the shared body.</summary>
public sealed record QuiboLook(Color Skin, Color Belly)
{
    public Color Cheek { get; init; } = Color.FromHex(0xFF7FA0);
    public Color Feet { get; init; } = default;
    public Color Hands { get; init; } = default;
    /// <summary>Scales the whole figure about the floor.</summary>
    public float Size { get; init; } = 1f;
    /// <summary>Multiplies the body sphere's size (wider, rounder, slimmer figures).</summary>
    public Vector3 BodyShape { get; init; } = Vector3.One;

    public Color FeetOrSkin => Feet == default ? Shade(Skin, 0.85f) : Feet;
    public Color HandsOrSkin => Hands == default ? Skin : Hands;

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
    public static Color Tint(Color c, float towardsWhite) => Color.Lerp(c, Color.White, towardsWhite);
}
