using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>
/// Where things stand in the laboratory. The stage camera looks along +z at the characters (z = 0) and the back wall;
/// the room runs along x. Left: the pattern mixing bench; middle: the characters before the whiteboard; right: the
/// beaker chain, and in the foreground at the right end the payoff's pouring bench, in front of the picker's touch
/// plane so that touches reach the flasks.
/// </summary>
public static class ScienceLayout
{
    public const float LeftEdge = -11f, RightEdge = 11f;
    public const float BackWallZ = 3.4f, WallHeight = 5.2f;
    public static readonly Vector3 StageCameraPosition = new(0f, 1.9f, -7.8f);
    public static readonly Vector3 StageCameraLookOffset = new(0f, -0.45f, 6f);

    public static readonly Vector3 MixingTaskPosition = new(-6.6f, 0f, 1.1f);
    public static readonly Vector3 BeakerTaskPosition = new(4.4f, 0f, 1.3f);
    public static readonly Vector3 PayoffPosition = new(7.3f, 0f, -1.9f);
    public static readonly Vector3 WhiteboardPosition = new(-0.2f, 2.6f, BackWallZ - 0.12f);
    /// <summary>The close-up stirring stage, far behind the back wall.</summary>
    public static readonly Vector3 TiltStagePosition = new(0f, 0f, 60f);
    public static readonly Vector3 IntroSetPosition = new(0f, 0f, 600f);

    public const float BenchHeight = 0.85f;

    public static readonly Color Floor = Color.FromHex(0xF3E9FF);
    public static readonly Color FloorTile = Color.FromHex(0xE2D4FA);
    public static readonly Color Wall = Color.FromHex(0xB9F0E4);
    public static readonly Color WallTrim = Color.FromHex(0x7FD8C8);
    public static readonly Color BenchTop = Color.FromHex(0xFFFFFF);
    public static readonly Color BenchBody = Color.FromHex(0x5FA8FF);
    public static readonly Color BenchDoor = Color.FromHex(0x8CC2FF);
    public static readonly Color Metal = Color.FromHex(0xC7D3E6);
    public static readonly Color Wood = Color.FromHex(0xF0B36A);
    public static readonly Color Ink = Color.FromHex(0x3B3355);

    /// <summary>Liquid colours by pattern mixing beaker: green, blue, red, yellow (matching the pouring sounds).</summary>
    public static readonly Color[] MixingColours = [Color.FromHex(0x3CD070), Color.FromHex(0x3FA7FF), Color.FromHex(0xFF5A5F), Color.FromHex(0xFFD23F)];
    /// <summary>Liquid colours by chain place: red, green, blue, yellow (matching the pouring sounds).</summary>
    public static readonly Color[] ChainColours = [Color.FromHex(0xFF5A5F), Color.FromHex(0x3CD070), Color.FromHex(0x3FA7FF), Color.FromHex(0xFFD23F)];
    public static readonly Color LeftFlaskColour = Color.FromHex(0xFF4D6D);
    public static readonly Color RightFlaskColour = Color.FromHex(0x3D8BFF);
    public static readonly Color FinalColour = Color.FromHex(0xB34DFF);
}
