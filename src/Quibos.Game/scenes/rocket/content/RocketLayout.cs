using System.Numerics;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>
/// Where things stand on the launch site. The stage camera looks along +z at the characters (z = 0); the site runs
/// along x: the radar dish and the control console on the left, the characters in the middle, the rocket on its pad
/// on the right with its paint pots on a bench in front. Space, the intro set and the landing of the exit cutscene lie
/// far beyond the sky.
/// </summary>
public static class RocketLayout
{
    public const float LeftEdge = -12f, RightEdge = 11.5f;
    public const int ScreensWide = 3;

    public static readonly Vector3 StageCameraPosition = new(0f, 2.1f, -8.6f);
    public static readonly Vector3 StageCameraLookOffset = new(0f, -0.35f, 6f);

    public static readonly float[] QuibosAt = [-2.6f, -0.6f, 1.4f];

    /// <summary>The pad under the rocket, on the ground.</summary>
    public static readonly Vector3 PadCentre = new(4.9f, 0f, 3.6f);
    /// <summary>The launch tower stands left of the rocket; its arm reaches right to the rocket's side.</summary>
    public static readonly Vector3 TowerPosition = PadCentre + new Vector3(-2.3f, 0f, 0.2f);
    /// <summary>The bench with the paint pots, in front of the rocket.</summary>
    public static readonly Vector3 BenchPosition = PadCentre + new Vector3(0.3f, 0f, -2.4f);

    public static readonly Vector3 ConsolePosition = new(-6.2f, 0f, 1.6f);
    public static readonly Vector3 DishPosition = new(-9.4f, 0f, 3.4f);

    public static readonly Vector3 IntroSetPosition = new(0f, 0f, 600f);
    public static readonly Vector3 SpaceOrigin = new(0f, 0f, 1500f);
    public static readonly Vector3 LandingOrigin = new(0f, 0f, 2200f);

    /// <summary>The flight field: centred on the payoff's origin, this wide and high.</summary>
    public static readonly Vector3 FieldSize = new(44f, 26f, 4f);
}
