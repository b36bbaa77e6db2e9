using System.Numerics;

namespace Quibos.Game.Scenes.Cinema.Content;

/// <summary>Where things stand in the cinema: the screen at the front, the seats between it and the camera.</summary>
public static class CinemaLayout
{
    public const float ScreenWidth = 7.2f, ScreenHeight = 4.05f;
    public static readonly Vector3 ScreenCentre = new(0f, 3.3f, 6f);
    public const float CameraFieldOfView = 50f;
    public static readonly Vector3 CameraPosition = new(0f, 2.45f, -3.2f);
    public static readonly Vector3 CameraTarget = new(0f, 3.0f, 6f);

    /// <summary>Straight in front of the screen, just far enough for it to fill the view's height.</summary>
    public static Vector3 FullScreenCameraPosition =>
        ScreenCentre - new Vector3(0f, 0f, ScreenHeight * 0.5f / MathF.Tan(CameraFieldOfView * 0.5f * MathF.PI / 180f));
}
