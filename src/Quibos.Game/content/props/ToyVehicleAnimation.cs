using System.Numerics;
using Quibos.Engine.Animation;

namespace Quibos.Game.Content.Props;

/// <summary>The toy vehicles' animation sets: parked, or "drive" with spinning wheels or propeller and a happy bounce.</summary>
public static class ToyVehicleAnimation
{
    public const string Drive = "drive";
    public const string Chassis = "Chassis";
    public const string Propeller = "Propeller";
    public static readonly string[] Wheels = { "Wheel_FL", "Wheel_FR", "Wheel_BL", "Wheel_BR" };

    static readonly Lazy<AnimatorController> car = new(() => Build("ToyCar", CarDrive()));
    static readonly Lazy<AnimatorController> plane = new(() => Build("ToyPlane", PlaneFlight()));

    public static AnimatorController Car => car.Value;
    public static AnimatorController Plane => plane.Value;

    static AnimatorController Build(string name, AnimationClip drive)
    {
        var c = new AnimatorController(name);
        c.AddBool(Drive);
        var parked = c.AddState("parked", new AnimationClip("parked", 1f, loop: true));
        var driving = c.AddState(Drive, drive);
        parked.AddTransition(driving).WhenTrue(Drive).Fade(0.15f);
        driving.AddTransition(parked).WhenFalse(Drive).Fade(0.2f);
        return c;
    }

    static AnimationClip CarDrive()
    {
        const float length = 0.4f;
        var clip = new AnimationClip("car_drive", length, loop: true);
        foreach (var wheel in Wheels) clip.Rotation(wheel, t => new Vector3(360f * t / length, 0f, 0f));
        return clip
            .Position(Chassis, t => new Vector3(0f, 0.012f * MathF.Abs(MathF.Sin(MathF.Tau * t / length)), 0f))
            .Rotation(Chassis, t => new Vector3(2f * MathF.Sin(MathF.Tau * t / length), 0f, 0f));
    }

    static AnimationClip PlaneFlight()
    {
        const float length = 2f;
        return new AnimationClip("plane_fly", length, loop: true)
            .Rotation(Propeller, t => new Vector3(0f, 0f, 360f * 8f * t / length))
            .Rotation(Chassis, t => new Vector3(4f * MathF.Sin(MathF.Tau * t / length), 0f, 14f * MathF.Sin(MathF.Tau * t / length + 0.7f)))
            .Position(Chassis, t => new Vector3(0f, 0.04f * MathF.Sin(MathF.Tau * 2f * t / length), 0f));
    }
}
