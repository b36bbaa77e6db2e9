using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Engine.Tests.Tweens;

public class TweenEndTests
{
    public static readonly TheoryData<string, float[]> FrameTables = new()
    {
        { "steady 60 fps", [1f / 60f] },
        { "tiny steps", [0.0007f] },
        { "one frame longer than everything", [5f] },
        { "irregular", [0.3f, 0.0001f, 0.71f, 0.05f, 0.013f, 0.4f] },
        { "hitches", [1f / 60f, 1f / 60f, 0.45f, 1f / 60f] },
    };

    public static readonly TheoryData<string, string, float[]> KindsByTables = Cross();

    static TheoryData<string, string, float[]> Cross()
    {
        var data = new TheoryData<string, string, float[]>();
        string[] kinds = ["move world", "move local", "move local by", "move local x", "scale", "colour", "sprite alpha", "group alpha", "material colour", "material float", "value"];
        foreach (var k in kinds)
            foreach (var row in FrameTables)
                data.Add(k, (string)row[0], (float[])row[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsByTables))]
    public void Ends_exactly_on_target_with_one_completion_in_the_frame_it_ends(string kind, string table, float[] dts)
    {
        _ = table;
        var w = new TweenWorld();
        var parent = w.Create("Parent");
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        var t = w.Create("Moving", parent);
        t.LocalPosition = new Vector3(0.1f, 0.2f, 0.3f);
        var sprite = t.SceneObject.AddComponent<FakeSprite>();
        var group = t.SceneObject.AddComponent<FakeGroup>();
        var material = new Material();
        material.SetFloat("_FillAmount", 0.9f);
        float value = 0f;

        const float delay = 0.2f, duration = 0.5f;
        var targetPos = new Vector3(0.37f, -1.13f, 2.71f);
        var targetColor = new Color(0.3f, 0.6f, 0.1f, 0.35f);
        var started = kind switch
        {
            "move world" => Tween.Move(t, targetPos, duration),
            "move local" => Tween.MoveLocal(t, targetPos, duration),
            "move local by" => Tween.MoveLocalBy(t, new Vector3(-0.2f, -0.1f, 0f), duration),
            "move local x" => Tween.MoveLocalX(t, 0.77f, duration),
            "scale" => Tween.Scale(t, new Vector3(1.3f, 0.7f, 0.1f), duration),
            "colour" => Tween.Color(sprite, targetColor, duration),
            "sprite alpha" => Tween.Alpha((IColorTarget)sprite, 0.13f, duration),
            "group alpha" => Tween.Alpha((IAlphaTarget)group, 0.13f, duration),
            "material colour" => Tween.Color(material, targetColor, duration),
            "material float" => Tween.Float(material, "_FillAmount", 0.17f, duration),
            "value" => Tween.Value(null, 0.25f, 0.83f, duration, v => value = v),
            _ => throw new ArgumentException(kind),
        };

        int completions = 0;
        long completedFrame = -1;
        bool onTargetAtCompletion = false;
        started.SetDelay(delay).SetEase(Ease.OutBack).OnComplete(() =>
        {
            completions++;
            completedFrame = w.Runtime.Clock.FrameCount;
            onTargetAtCompletion = OnTarget();
        });

        bool OnTarget() => kind switch
        {
            "move world" => Vector3.Distance(t.Position, targetPos) < 1e-5f, // through the parent's matrix
            "move local" => t.LocalPosition == targetPos,
            "move local by" => t.LocalPosition == new Vector3(0.1f, 0.2f, 0.3f) + new Vector3(-0.2f, -0.1f, 0f),
            "move local x" => t.LocalPosition == new Vector3(0.77f, 0.2f, 0.3f),
            "scale" => t.LocalScale == new Vector3(1.3f, 0.7f, 0.1f),
            "colour" => sprite.Color == targetColor,
            "sprite alpha" => sprite.Color == Color.White.WithAlpha(0.13f),
            "group alpha" => group.Alpha == 0.13f,
            "material colour" => material.Color == targetColor,
            "material float" => material.GetFloat("_FillAmount") == 0.17f,
            "value" => value == 0.83f,
            _ => false,
        };

        // The frame whose end passes delay + duration, summed as the runner sums them.
        double sum = 0;
        long expectedFrame = -1;
        for (int frame = 1; frame <= 20000 && completions == 0; frame++)
        {
            float dt = dts[(frame - 1) % dts.Length];
            sum += dt;
            if (expectedFrame < 0 && sum - delay >= duration) expectedFrame = w.Runtime.Clock.FrameCount + 1;
            w.Tick(dt);
        }
        w.Tick(1f / 60f, 3);

        Assert.Equal(1, completions);
        Assert.Equal(expectedFrame, completedFrame);
        Assert.True(onTargetAtCompletion);
        Assert.True(OnTarget());
        Assert.False(started.IsActive);
        Assert.Equal(0, w.Runtime.Tweens.Count);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(3f)]
    public void Rotation_to_a_target_ends_on_it_by_the_short_way(float dt)
    {
        var w = new TweenWorld();
        var t = w.Create();
        t.LocalEulerAngles = new Vector3(0, 0, 270); // reads back as 270, i.e. −90
        var target = Quibos.Engine.Mathematics.EulerAngles.ToQuaternion(0, 0, -180);
        float largestTurn = 0f;
        var start = t.LocalRotation;
        Tween.RotateLocal(t, new Vector3(0, 0, -180), 1f).SetEase(Ease.InOutQuad)
            .OnUpdate(_ => largestTurn = MathF.Max(largestTurn, Quibos.Engine.Mathematics.QuaternionUtil.Angle(start, t.LocalRotation)));
        w.Tick(dt, (int)MathF.Ceiling(1f / dt) + 1);

        Assert.True(Quibos.Engine.Mathematics.QuaternionUtil.Angle(target, t.LocalRotation) < 1e-3f);
        Assert.InRange(largestTurn, 89.9f, 90.1f);
    }

    [Fact]
    public void A_zero_length_tween_lands_and_completes_in_its_first_frame()
    {
        var w = new TweenWorld();
        var t = w.Create();
        int done = 0;
        Tween.MoveLocal(t, Vector3.One, 0f).OnComplete(() => done++);
        w.Tick(1f / 60f);
        Assert.Equal(Vector3.One, t.LocalPosition);
        Assert.Equal(1, done);
    }
}
