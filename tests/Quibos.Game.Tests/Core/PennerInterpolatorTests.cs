using Quibos.Game.Core.Penner;

namespace Quibos.Game.Tests.Core;

public class PennerInterpolatorTests
{
    static readonly Dictionary<string, Func<double, double, double, double>> curves = new()
    {
        ["Linear"] = PennerInterpolator.Linear,
        ["QuadEaseIn"] = PennerInterpolator.QuadEaseIn,
        ["QuadEaseOut"] = PennerInterpolator.QuadEaseOut,
        ["CubicEaseIn"] = PennerInterpolator.CubicEaseIn,
        ["CubicEaseOut"] = PennerInterpolator.CubicEaseOut,
        ["QuarticEaseIn"] = PennerInterpolator.QuarticEaseIn,
        ["QuarticEaseOut"] = PennerInterpolator.QuarticEaseOut,
        ["QuinticEaseIn"] = PennerInterpolator.QuinticEaseIn,
        ["QuinticEaseOut"] = PennerInterpolator.QuinticEaseOut,
        ["SineEaseIn"] = PennerInterpolator.SineEaseIn,
        ["SineEaseOut"] = PennerInterpolator.SineEaseOut,
        ["ExpoEaseIn"] = PennerInterpolator.ExpoEaseIn,
        ["ExpoEaseOut"] = PennerInterpolator.ExpoEaseOut,
        ["CircularEaseIn"] = PennerInterpolator.CircularEaseIn,
        ["CircularEaseOut"] = PennerInterpolator.CircularEaseOut,
        ["ElasticEaseIn"] = PennerInterpolator.ElasticEaseIn,
        ["ElasticEaseOut"] = PennerInterpolator.ElasticEaseOut,
        ["BounceEaseIn"] = PennerInterpolator.BounceEaseIn,
        ["BounceEaseOut"] = PennerInterpolator.BounceEaseOut,
        ["BackEaseIn"] = PennerInterpolator.BackEaseIn,
        ["BackEaseOut"] = PennerInterpolator.BackEaseOut,
    };

    public static TheoryData<string> CurveNames() => new(curves.Keys);

    [Theory]
    [MemberData(nameof(CurveNames))]
    public void Curve_RunsFromFromToTo(string curve)
    {
        Assert.Equal(2.0, curves[curve](2, 6, 0), 12);
        Assert.Equal(6.0, curves[curve](2, 6, 1), 12);
    }

    [Theory]
    [InlineData("BounceEaseOut", 0, 1, 1, 1)]
    [InlineData("BounceEaseIn", 0, 1, 0, 0)]
    [InlineData("BounceEaseIn", 2, 4, 1, 4)]
    [InlineData("ExpoEaseIn", 0, 1, 0, 0)]
    [InlineData("ExpoEaseOut", 0, 1, 1, 1)]
    [InlineData("ElasticEaseIn", 3, 7, 0, 3)]
    [InlineData("ElasticEaseIn", 3, 7, 1, 7)]
    [InlineData("ElasticEaseOut", 3, 7, 0, 3)]
    [InlineData("ElasticEaseOut", 3, 7, 1, 7)]
    public void EndPoints_AreExactWhereTheCurveDefinesThem(string curve, double from, double to, double t, double expected)
    {
        Assert.Equal(expected, curves[curve](from, to, t));
    }

    [Theory]
    [InlineData("QuadEaseOut", 0.5, 0.75)]
    [InlineData("CubicEaseOut", 0.5, 0.875)]
    [InlineData("QuarticEaseOut", 0.5, 0.9375)]
    [InlineData("QuinticEaseIn", 0.5, 0.03125)]
    [InlineData("SineEaseIn", 0.5, 0.2928932188134524)]
    [InlineData("SineEaseOut", 0.5, 0.7071067811865476)]
    [InlineData("ExpoEaseIn", 0.5, 0.03125)]
    [InlineData("ExpoEaseOut", 0.5, 0.96875)]
    [InlineData("CircularEaseIn", 0.5, 0.1339745962155614)]
    [InlineData("CircularEaseOut", 0.5, 0.8660254037844386)]
    [InlineData("ElasticEaseOut", 0.075, 1.0)]            // a zero of the wobble
    [InlineData("ElasticEaseIn", 0.925, 0.0)]
    [InlineData("ElasticEaseOut", 0.15, 1.3535533905932737)] // 2^-1.5 above the target
    [InlineData("BounceEaseOut", 0.2, 0.3025)]
    [InlineData("BounceEaseOut", 0.5, 0.765625)]
    [InlineData("BounceEaseOut", 0.8, 0.94)]
    [InlineData("BounceEaseOut", 0.95, 0.98453125)]
    [InlineData("BackEaseIn", 0.5, -0.0876975)]
    [InlineData("BackEaseOut", 0.5, 1.0876975)]
    public void Curve_HasTheTabledValue(string curve, double t, double expected)
    {
        Assert.Equal(expected, curves[curve](0, 1, t), 6);
    }
}
