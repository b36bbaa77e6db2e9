using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Mathematics;

namespace Quibos.Engine.Tests.Animation;

public class ClipTests
{
    static readonly Vector3Key[] Keys =
    {
        new(0f, 0, 0, 0), new(0.3f, 2, -1, 0.5f), new(0.5f, -4, 3, 1), new(1.2f, 1, 1, 1),
    };

    [Theory]
    [InlineData(CurveInterpolation.Smooth)]
    [InlineData(CurveInterpolation.Linear)]
    [InlineData(CurveInterpolation.Step)]
    public void Curves_HitTheirKeyValuesExactlyAtTheKeys_AndHoldBeyondTheEnds(CurveInterpolation mode)
    {
        var curve = new Vector3Curve(mode, Keys);
        foreach (var k in Keys) Assert.Equal(k.Value, curve.Evaluate(k.Time));
        Assert.Equal(Keys[0].Value, curve.Evaluate(-1f));
        Assert.Equal(Keys[^1].Value, curve.Evaluate(9f));

        var scalar = new FloatCurve(mode, new FloatKey(0, 1), new FloatKey(0.4f, 7), new FloatKey(1, -2));
        Assert.Equal(1f, scalar.Evaluate(0f));
        Assert.Equal(7f, scalar.Evaluate(0.4f));
        Assert.Equal(-2f, scalar.Evaluate(1f));
    }

    [Fact]
    public void SmoothCurve_HasNoKinks_NoOvershoot_AndACycleDoesNotStallAtItsSeam()
    {
        var curve = new FloatCurve(new FloatKey(0, 0), new FloatKey(1, 1), new FloatKey(2, 0), new FloatKey(3, -1), new FloatKey(4, 0));
        // Slope continuous through a key on a slope: left and right differences agree.
        float left = (curve.Evaluate(2f) - curve.Evaluate(1.999f)) / 0.001f;
        float right = (curve.Evaluate(2.001f) - curve.Evaluate(2f)) / 0.001f;
        Assert.Equal(left, right, 1);
        Assert.True(left < -0.5f);
        // The cycle's seam keeps moving (a flat end tangent would stall at 0).
        Assert.True(curve.Evaluate(0.05f) > 0.03f);
        Assert.True(curve.Evaluate(3.95f) < -0.03f);

        // A hold next to a sudden change stays a hold: no dip below the held value.
        var blink = new FloatCurve(new FloatKey(0, 0.02f), new FloatKey(2f, 0.02f), new FloatKey(2.08f, 1f), new FloatKey(2.2f, 0.02f), new FloatKey(4f, 0.02f));
        for (float t = 0; t <= 4f; t += 0.01f) Assert.InRange(blink.Evaluate(t), 0.02f - 1e-5f, 1f + 1e-5f);
    }

    [Fact]
    public void QuaternionKeys_AreHitExactly_AndTakeTheShortWayRound()
    {
        var a = EulerAngles.ToQuaternion(0, 10, 0);
        var b = -EulerAngles.ToQuaternion(0, 80, 0); // same rotation, other hemisphere
        var curve = new QuaternionCurve(CurveInterpolation.Linear, new QuaternionKey(0, a), new QuaternionKey(1, b));
        Assert.True(QuaternionUtil.Angle(a, curve.Evaluate(0)) < 0.01f);
        Assert.True(QuaternionUtil.Angle(b, curve.Evaluate(1)) < 0.01f);
        Assert.True(QuaternionUtil.Angle(EulerAngles.ToQuaternion(0, 45, 0), curve.Evaluate(0.5f)) < 0.5f);
    }

    [Fact]
    public void OffsetClips_ApplyOnTheRestPose_AndSeveralCurvesOnOneChannelCombine()
    {
        var clip = new AnimationClip("combo", 1f, true)
            .Position("Bone", new Vector3Key(0, 1, 0, 0))
            .Position("Bone", t => new Vector3(0, 0, 2))
            .Rotation("Bone", new Vector3Key(0, 0, 90, 0))
            .Scale("Tip", new Vector3Key(0, 2, 1, 1))
            .Scale("Tip", t => new Vector3(1, 3, 1));
        var c = new AnimatorController("combo");
        c.AddState("s", clip);
        var rig = new AnimationRig(c);
        rig.Bone.LocalRotation = EulerAngles.ToQuaternion(10, 0, 0);
        // Rest is captured at the first step: move it before that.
        rig.Step();
        Assert.Equal(new Vector3(1, 1, 2), rig.Bone.LocalPosition);
        Assert.Equal(new Vector3(2, 3, 1), rig.Tip.LocalScale);
        // Offset rotations turn in the parent's axes: yaw 90 after the rest pitch.
        var expected = EulerAngles.ToQuaternion(0, 90, 0) * EulerAngles.ToQuaternion(10, 0, 0);
        Assert.True(QuaternionUtil.Angle(expected, rig.Bone.LocalRotation) < 0.01f);
    }

    [Fact]
    public void AbsoluteClips_ReplaceTheLocalPose()
    {
        var clip = new AnimationClip("abs", 1f, true) { PoseMode = ClipPoseMode.Absolute }
            .Position("Bone", new Vector3Key(0, 3, 3, 3));
        var c = new AnimatorController("abs");
        c.AddState("s", clip);
        var rig = new AnimationRig(c);
        rig.Step();
        Assert.Equal(new Vector3(3, 3, 3), rig.Bone.LocalPosition);
    }

    static AnimatorController EventController(bool loop)
    {
        var clip = AnimationRig.Bump("evt", 1f, loop).Event(0.6f, "Step2").Event(0.2f, "Step1").Event(0.9f, "Step3").Event(0.6f, "Done");
        var c = new AnimatorController("events");
        c.AddState("idle", AnimationRig.Hold("idle", 0f));
        var s = c.AddState("evt", clip);
        s.ReturnsToDefault = false;
        return c;
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void Events_FireOncePerPass_InTimeOrder_EvenWhenAStepSkipsOverThem(float dt)
    {
        var rig = new AnimationRig(EventController(loop: false));
        rig.Animator.Play("evt");
        rig.Step((int)MathF.Ceiling(4f / dt), dt);
        Assert.Equal(new[] { "Step1", "Step2", "Done", "Step3" }, rig.Events.Calls);
    }

    [Fact]
    public void LoopingClipEvents_FireEveryLoop_IncludingLoopsASingleStepSpans()
    {
        var rig = new AnimationRig(EventController(loop: true));
        rig.Animator.Play("evt");
        rig.Step(10, 0.1f);  // one loop
        Assert.Equal(4, rig.Events.Hits);
        rig.Step(1, 2f);     // two loops in one step
        Assert.Equal(12, rig.Events.Hits);
        Assert.Equal(new[] { "Step1", "Step2", "Done", "Step3", "Step1", "Step2", "Done", "Step3" }, rig.Events.Calls.Skip(4));
    }

    [Fact]
    public void EventAtTimeZero_FiresOnEntry_AndAReceiverChangingStateEndsTheWalk()
    {
        var clip = AnimationRig.Bump("start", 1f).Event(0f, "Step1").Event(0.1f, "Step2");
        var c = new AnimatorController("start");
        c.AddState("idle", AnimationRig.Hold("idle", 0f));
        c.AddState("start", clip);
        var rig = new AnimationRig(c);
        rig.Step();
        rig.Events.OnStep = () => { if (rig.Events.Calls.Count == 1) rig.Animator.Play("idle"); };
        rig.Animator.Play("start");
        rig.Step(1, 0.5f);
        Assert.Equal(new[] { "Step1" }, rig.Events.Calls); // Step2 was skipped: the receiver left the state
        Assert.Equal("idle", rig.State);
    }

    [Fact]
    public void EventsReachEveryComponentWithThatOperation_AndAMissingReceiverIsReportedOnce()
    {
        EventCounter? second = null;
        var clip = AnimationRig.Bump("e", 1f, loop: true).Event(0.5f, "Step1").Event(0.5f, "Nobody");
        var c = new AnimatorController("e");
        c.AddState("s", clip);
        var warnings = 0;
        void OnLog(Logging.LogLevel level, string message) { if (message.Contains("Nobody")) warnings++; }
        Logging.Log.Written += OnLog;
        try
        {
            var rig = new AnimationRig(c, model => second = model.AddComponent(new EventCounter()));
            rig.Step(30, 0.1f);
            Assert.Equal(3, rig.Events.Hits);
            Assert.Equal(3, second!.Hits);
        }
        finally { Logging.Log.Written -= OnLog; }
        Assert.Equal(1, warnings);
    }
}
