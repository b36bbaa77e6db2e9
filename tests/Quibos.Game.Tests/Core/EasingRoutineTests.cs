using System.Collections;
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public class EasingRoutineTests
{
    static readonly Vector3 start = new(1f, 2f, 3f);
    static readonly Vector3 target = new(-4f, 0.5f, 10f);
    const float Duration = 0.7f;

    /// <summary>Each case: a routine over a transform's local position or local scale, and which of the two it drives.</summary>
    static readonly Dictionary<string, (Func<Transform, IEnumerator> routine, bool scale)> poseCases = new()
    {
        ["MoveObject default"] = (t => Easing.MoveObject(t, target, Duration), false),
        ["MoveObject Quintic"] = (t => Easing.MoveObject(t, target, Duration, EasingType.Quintic), false),
        ["MoveObject In Cubic"] = (t => Easing.MoveObject(t, target, Duration, EasingForm.In, EasingType.Cubic), false),
        ["MoveObject Out Sine"] = (t => Easing.MoveObject(t, target, Duration, EasingForm.Out, EasingType.Sine), false),
        ["MoveObject InOut Step"] = (t => Easing.MoveObject(t, target, Duration, EasingForm.InOut, EasingType.Step), false),
        ["ScaleObject Out Quadratic"] = (t => Easing.ScaleObject(t, target, Duration, EasingForm.Out, EasingType.Quadratic), true),
        ["PennerMoveObject Elastic Out"] = (t => Easing.PennerMoveObject(t, target, Duration, PennerEasingType.Elastic, EasingForm.Out), false),
        ["PennerMoveObject Back In"] = (t => Easing.PennerMoveObject(t, target, Duration, PennerEasingType.Back, EasingForm.In), false),
        ["PennerMoveObject Bounce InOut"] = (t => Easing.PennerMoveObject(t, target, Duration, PennerEasingType.Bounce, EasingForm.InOut), false),
        ["PennerScaleObject Elastic In"] = (t => Easing.PennerScaleObject(t, target, Duration, PennerEasingType.Elastic, EasingForm.In), true),
        ["PennerScaleObject Back Out"] = (t => Easing.PennerScaleObject(t, target, Duration, PennerEasingType.Back, EasingForm.Out), true),
    };

    public static TheoryData<string> PoseCaseNames() => new(poseCases.Keys);

    [Theory]
    [MemberData(nameof(PoseCaseNames))]
    public void PoseRoutine_StartsAtItsStart_StaysBetweenTheEnds_AndEndsExactlyOnTarget(string name)
    {
        var (routine, drivesScale) = poseCases[name];
        var stage = new RoutineStage();
        var box = stage.Create("Box").Transform;
        Vector3 Read() => drivesScale ? box.LocalScale : box.LocalPosition;
        if (drivesScale) box.LocalScale = start; else box.LocalPosition = start;

        var running = stage.Host.StartRoutine(routine(box));
        Assert.Equal(start, Read()); // the first step runs at once, at t = 0
        int frames = stage.RunToEnd(running, () => AssertBetween(start, target, Read()));

        Assert.Equal(target, Read());
        Assert.InRange(Time.SinceStart, 0.5f, 2f);
        Assert.True(frames > 3, $"took {frames} frames");
    }

    [Theory]
    [InlineData(EasingForm.Out, EasingType.Quadratic)]
    [InlineData(EasingForm.InOut, EasingType.Step)]
    public void MoveUIObject_SlidesTheAnchoredPosition_AndEndsExactlyOnTarget(EasingForm form, EasingType ease)
    {
        var stage = new RoutineStage();
        var rect = Engine.UI.RectTransform.Of(stage.Create("Panel"));
        var from = new Vector2(-300f, 40f);
        var to = new Vector2(120f, -80f);
        rect.AnchoredPosition = from;

        var running = stage.Host.StartRoutine(Easing.MoveUIObject(rect, to, Duration, form, ease));
        Assert.Equal(from, rect.AnchoredPosition);
        stage.RunToEnd(running, () => AssertBetween(new Vector3(from, 0f), new Vector3(to, 0f), new Vector3(rect.AnchoredPosition, 0f)));

        Assert.Equal(to, rect.AnchoredPosition);
    }

    static void AssertBetween(Vector3 a, Vector3 b, Vector3 value)
    {
        const float slack = 1e-5f;
        Assert.InRange(value.X, MathF.Min(a.X, b.X) - slack, MathF.Max(a.X, b.X) + slack);
        Assert.InRange(value.Y, MathF.Min(a.Y, b.Y) - slack, MathF.Max(a.Y, b.Y) + slack);
        Assert.InRange(value.Z, MathF.Min(a.Z, b.Z) - slack, MathF.Max(a.Z, b.Z) + slack);
    }

    [Theory]
    [InlineData(EasingForm.In, EasingType.Sine)]
    [InlineData(EasingForm.InOut, EasingType.Quartic)]
    public void RotateObject_EndsOnTheWorldRotation_UnderARotatedParent(EasingForm form, EasingType ease)
    {
        var stage = new RoutineStage();
        var parent = stage.Create("Parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0.2f);
        var box = stage.Create("Box", parent).Transform;
        var goal = Quaternion.CreateFromYawPitchRoll(1f, 0.3f, -0.5f);

        stage.RunToEnd(stage.Host.StartRoutine(Easing.RotateObject(box, goal, Duration, form, ease)));

        Assert.True(MathF.Abs(Quaternion.Dot(goal, box.Rotation)) > 1f - 1e-6f, $"ended at {box.Rotation}, wanted {goal}");
    }

    [Fact]
    public void PausedGameTime_HoldsTheRoutine_AndItStillEndsOnTarget()
    {
        var stage = new RoutineStage();
        var box = stage.Create("Box").Transform;
        var running = stage.Host.StartRoutine(Easing.MoveObject(box, target, 1f, EasingForm.InOut, EasingType.Linear));
        for (int i = 0; i < 3; i++) stage.Runtime.Tick(0.1f);

        Time.TimeScale = 0f;
        stage.Runtime.Tick(0.1f); // shows the progress already counted before the pause
        var held = box.LocalPosition;
        Assert.NotEqual(Vector3.Zero, held);
        for (int i = 0; i < 20; i++) stage.Runtime.Tick(0.1f);
        Assert.Equal(held, box.LocalPosition);
        Assert.False(running.IsDone);

        Time.TimeScale = 1f;
        stage.RunToEnd(running);
        Assert.Equal(target, box.LocalPosition);
    }

    [Fact]
    public void StoppedRoutine_LeavesThePropertyWhereItWas()
    {
        var stage = new RoutineStage();
        var box = stage.Create("Box").Transform;
        var running = stage.Host.StartRoutine(Easing.ScaleObject(box, target, 1f, EasingForm.Out, EasingType.Cubic));
        for (int i = 0; i < 4; i++) stage.Runtime.Tick(0.1f);
        stage.Host.StopRoutine(running);
        var stopped = box.LocalScale;
        for (int i = 0; i < 20; i++) stage.Runtime.Tick(0.1f);
        Assert.Equal(stopped, box.LocalScale);
        Assert.NotEqual(target, stopped);
    }
}
