using System.Numerics;

namespace Quibos.Game.Scenes.Ship.Content;

/// <summary>Where things stand on the ship: the deck top is y = 0, the stage camera looks along +z over it.</summary>
public static class ShipLayout
{
    public const float LeftEdge = -11f, RightEdge = 11f;
    public const int ScreensWide = 3;
    public const float CameraZ = -8.5f, CameraY = 3.4f, CameraPitch = 6f, CameraFieldOfView = 40f;
    public const float DeckFront = -3.2f, DeckBack = 3f, RailZ = 2.85f, SeaY = -1.6f;

    public static readonly float[] QuibosAt = [-1.7f, 0f, 1.7f];
    public const float SailTaskX = -7.3f, WheelX = 3.7f, DeckTaskX = 7.4f;
    /// <summary>The front stop ends short of the deck repair, whose camera looks down across the deck's front edge.</summary>
    public const float FrontStopEnd = 4.6f;

    public const float MastZ = 2.25f, SailZ = 1.95f;
    public const float SailBottom = 1.6f, SailTop = 5.7f, SailHalfWidth = 2.3f;

    /// <summary>The little ship's voyage, far beyond the stage's sky.</summary>
    public static readonly Vector3 VoyageStart = new(0f, 0f, 520f);
    public const float VoyageLength = 96f;
    public static Vector3 IslandBeach => VoyageStart + new Vector3(0f, 0f, VoyageLength + 9f);
    public static readonly Vector3 IntroSetPosition = new(-600f, 0f, 0f);
    /// <summary>The sail task's interface layer: dots, strokes and the hand, seen by their own cameras only.</summary>
    public static readonly Vector3 SailInterfaceOrigin = new(0f, 420f, 0f);
}
