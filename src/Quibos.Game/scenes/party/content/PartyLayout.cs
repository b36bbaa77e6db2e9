using System.Numerics;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>
/// Where things stand in the party hall. The stage camera looks along +z at the characters (z = 0); the hall runs
/// along x. Left to right: the bunting wall, the projector and the balloon pump, the disco floor with the characters
/// and the mirror ball's hook overhead, the spot where the crate lands, and the DJ booth with its speakers.
/// </summary>
public static class PartyLayout
{
    public const float CameraZ = -8.5f, CameraY = 3.1f, CameraPitch = 10f, CameraFieldOfView = 36f;
    public const int ScreensWide = 3;

    /// <summary>The back wall's face, towards the camera.</summary>
    public const float BackWallZ = 4.4f;
    public const float CeilingY = 6.2f;

    public const float BuntingX = -9.6f;
    public const float ProjectorX = -5.6f;
    public const float PumpX = -4.4f;
    public const float PumpZ = 0.9f;

    /// <summary>The disco floor: <see cref="TileColumns"/> × <see cref="TileRows"/> tiles centred on x = 0.</summary>
    public const int TileColumns = 4, TileRows = 3;
    public const float TileWidth = 1.15f, TileDepth = 0.85f;
    public static readonly float[] QuibosAt = [-1.2f, 0f, 1.2f];

    public static readonly Vector3 CratePosition = new(3.5f, 0f, 0.9f);
    public const float BoothX = 7.6f;
    public const float BoothZ = 1.6f;

    /// <summary>Where the mirror ball comes to rest above the dance floor, in the dance floor's space.</summary>
    public static readonly Vector3 DanceFloorCentre = new(0f, 0f, 1.5f);
}
