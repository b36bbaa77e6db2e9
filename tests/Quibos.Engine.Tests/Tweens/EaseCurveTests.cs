using Quibos.Engine.Tweens;

namespace Quibos.Engine.Tests.Tweens;

public class EaseCurveTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>().Distinct()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Curves_start_at_0_and_end_at_1_or_back_at_0_without_a_jump(Ease ease)
    {
        float end = EaseCurves.Returns(ease) ? 0f : 1f;
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(end, EaseCurves.Evaluate(ease, 1f));
        // The exact ends must not hide a formula that misses them.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 1e-6f), 0.01f);
        Assert.Equal(end, EaseCurves.Evaluate(ease, 1f - 1e-6f), 0.01f);
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -3f));
        Assert.Equal(end, EaseCurves.Evaluate(ease, 7f));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)] [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InQuart)] [InlineData(Ease.OutQuart)] [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InQuint)] [InlineData(Ease.OutQuint)] [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InSine)] [InlineData(Ease.OutSine)] [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InExpo)] [InlineData(Ease.OutExpo)] [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InCirc)] [InlineData(Ease.OutCirc)] [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InBounce)] [InlineData(Ease.OutBounce)] [InlineData(Ease.InOutBounce)]
    public void Plain_curves_stay_within_0_and_1(Ease ease)
    {
        for (int i = 0; i <= 1000; i++)
            Assert.InRange(EaseCurves.Evaluate(ease, i / 1000f), -1e-5f, 1f + 1e-5f);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)] [InlineData(Ease.InOutCubic)] [InlineData(Ease.InOutQuint)] [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutBack)] [InlineData(Ease.InOutBounce)] [InlineData(Ease.InOutExpo)] [InlineData(Ease.InOutCirc)]
    public void In_out_curves_pass_the_middle_at_one_half(Ease ease) =>
        Assert.Equal(0.5f, EaseCurves.Evaluate(ease, 0.5f), 1e-4f);

    [Theory]
    [InlineData(Ease.InBack, true)] [InlineData(Ease.OutBack, false)]
    [InlineData(Ease.InElastic, true)] [InlineData(Ease.OutElastic, false)]
    public void Overshooting_curves_leave_the_range_on_their_side(Ease ease, bool belowAtStart)
    {
        float min = 0f, max = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            float v = EaseCurves.Evaluate(ease, i / 1000f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        if (belowAtStart) Assert.True(min < -0.05f);
        else Assert.True(max > 1.05f);
    }

    [Theory]
    [InlineData(Ease.Wobble)]
    [InlineData(Ease.Punch)]
    [InlineData(Ease.Shake)]
    public void Returning_curves_reach_the_target_once_and_come_back(Ease ease)
    {
        float peak = 0f;
        int peakAt = 0;
        for (int i = 0; i <= 1000; i++)
        {
            float v = EaseCurves.Evaluate(ease, i / 1000f);
            if (v > peak) { peak = v; peakAt = i; }
        }
        Assert.Equal(1f, peak, 0.01f);
        Assert.True(peakAt < 500, "the swing towards the target comes first");
    }
}
