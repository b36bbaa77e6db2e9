using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public class EasingCurveTests
{
    static float Dispatch(EasingForm form, double p, EasingType type) => form switch
    {
        EasingForm.In => Easing.EaseIn(p, type),
        EasingForm.Out => Easing.EaseOut(p, type),
        _ => Easing.EaseInOut(p, type),
    };

    [Theory]
    [InlineData(EasingForm.InOut, EasingType.Quadratic, 0.5, 0.5)]
    [InlineData(EasingForm.In, EasingType.Quadratic, 0.25, 0.0625)]
    [InlineData(EasingForm.Out, EasingType.Quadratic, 0.25, 0.4375)]
    [InlineData(EasingForm.Out, EasingType.Cubic, 0.5, 0.875)]
    [InlineData(EasingForm.Out, EasingType.Quartic, 0.5, 0.9375)]
    [InlineData(EasingForm.Out, EasingType.Quintic, 0.5, 0.96875)]
    [InlineData(EasingForm.In, EasingType.Quintic, 0.5, 0.03125)]
    [InlineData(EasingForm.InOut, EasingType.Cubic, 0.25, 0.0625)]
    [InlineData(EasingForm.InOut, EasingType.Cubic, 0.75, 0.9375)]
    [InlineData(EasingForm.InOut, EasingType.Quartic, 0.75, 0.96875)]
    [InlineData(EasingForm.In, EasingType.Linear, 0.3, 0.3)]
    [InlineData(EasingForm.In, EasingType.Sine, 0.5, 0.29289322)]
    [InlineData(EasingForm.Out, EasingType.Sine, 0.5, 0.70710678)]
    [InlineData(EasingForm.InOut, EasingType.Sine, 0.5, 0.5)]
    [InlineData(EasingForm.InOut, EasingType.Sine, 0.25, 0.14644661)]
    [InlineData(EasingForm.In, EasingType.Quadratic, -3.0, 0.0)]  // progress is clamped
    [InlineData(EasingForm.Out, EasingType.Quadratic, 7.0, 1.0)]
    [InlineData(EasingForm.InOut, EasingType.Linear, 1.5, 1.0)]
    public void Curve_HasTheTabledValue(EasingForm form, EasingType type, double progress, double expected)
    {
        Assert.Equal(expected, Dispatch(form, progress, type), 6);
    }

    public static TheoryData<EasingForm, EasingType> EveryFormAndType()
    {
        var data = new TheoryData<EasingForm, EasingType>();
        foreach (var form in Enum.GetValues<EasingForm>())
            foreach (var type in Enum.GetValues<EasingType>())
                data.Add(form, type);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryFormAndType))]
    public void Curve_StartsAtZero_EndsAtOne(EasingForm form, EasingType type)
    {
        Assert.Equal(0f, Dispatch(form, 0, type), 6);
        Assert.Equal(1f, Dispatch(form, 1, type), 6);
    }

    [Theory]
    [InlineData(EasingForm.In)]
    [InlineData(EasingForm.Out)]
    [InlineData(EasingForm.InOut)]
    public void Step_JumpsAtExactlyHalf_InEveryForm(EasingForm form)
    {
        Assert.Equal(0f, Dispatch(form, 0.4999, EasingType.Step));
        Assert.Equal(1f, Dispatch(form, 0.5, EasingType.Step));
    }

    [Fact]
    public void UnknownType_IsNotImplemented_InEveryDispatcher()
    {
        var unknown = (EasingType)99;
        Assert.Throws<NotImplementedException>(() => Easing.EaseIn(0.5, unknown));
        Assert.Throws<NotImplementedException>(() => Easing.EaseOut(0.5, unknown));
        Assert.Throws<NotImplementedException>(() => Easing.EaseInOut(0.5, unknown));
        Assert.Throws<NotImplementedException>(() => Easing.PennerEaseIn(0.5, (PennerEasingType)99));
        Assert.Throws<NotImplementedException>(() => Easing.PennerEaseOut(0.5, (PennerEasingType)99));
    }

    [Theory]
    [InlineData(0.25, EasingType.Quadratic, EasingType.Linear, 0.125)]  // first half: in-out of the first type
    [InlineData(0.75, EasingType.Quadratic, EasingType.Linear, 0.75)]   // second half: in-out of the second
    [InlineData(0.5, EasingType.Step, EasingType.Quadratic, 0.5)]
    [InlineData(-1.0, EasingType.Linear, EasingType.Step, 0.0)]
    public void EaseInOut_WithTwoTypes_SwitchesAtHalf(double p, EasingType inType, EasingType outType, double expected)
    {
        Assert.Equal(expected, Easing.EaseInOut(p, inType, outType), 6);
    }

    [Theory]
    [InlineData(0.25, EasingType.Linear, 0.5)]
    [InlineData(0.5, EasingType.Linear, 1.0)]
    [InlineData(1.0, EasingType.Linear, 0.0)]
    [InlineData(0.75, EasingType.Quadratic, 0.75)]
    [InlineData(-0.5, EasingType.Linear, 0.0)]
    [InlineData(0.75, EasingType.Step, 1.0)]
    public void EaseWithReturn_GoesOutAndBack(double p, EasingType type, double expected)
    {
        Assert.Equal(expected, Easing.EaseWithReturn(p, type), 6);
    }

    [Theory]
    [InlineData(0.3, 0f, EasingType.Cubic, 0.3)]
    [InlineData(0.5, 0.5f, EasingType.Quadratic, 0.375)]
    [InlineData(0.5, -1f, EasingType.Quadratic, 0.75)]
    [InlineData(0.5, 1f, EasingType.Quadratic, 0.25)]
    [InlineData(1.5, 0f, EasingType.Quadratic, 1.5)]   // the zero path leaves progress unclamped
    [InlineData(0.5, 2f, EasingType.Quadratic, 0.0)]   // |acceleration| above 1 extrapolates
    public void Ease_BlendsLinearTowardsTheCurve(double p, float acceleration, EasingType type, double expected)
    {
        Assert.Equal(expected, Easing.Ease(p, acceleration, type), 6);
    }

    [Theory]
    [InlineData(PennerEasingType.Linear, 0.3, 0.3, 0.3)]
    [InlineData(PennerEasingType.Quadratic, 0.5, 0.25, 0.75)]
    [InlineData(PennerEasingType.Cubic, 0.5, 0.125, 0.875)]
    [InlineData(PennerEasingType.Bounce, 0.5, 0.234375, 0.765625)]
    [InlineData(PennerEasingType.Back, 2.0, 1.0, 1.0)]     // clamped to the end
    [InlineData(PennerEasingType.Elastic, -1.0, 0.0, 0.0)] // clamped to the start
    public void PennerDispatch_RunsFromZeroToOne(PennerEasingType type, double p, double expectedIn, double expectedOut)
    {
        Assert.Equal(expectedIn, Easing.PennerEaseIn(p, type), 6);
        Assert.Equal(expectedOut, Easing.PennerEaseOut(p, type), 6);
    }

    [Fact]
    public void Lerp_IsUnclamped()
    {
        Assert.Equal(15f, EasingMathHelper.Lerp(5f, 10f, 2f));
        Assert.Equal(2.5f, EasingMathHelper.Lerp(5f, 10f, -0.5f));
    }
}
