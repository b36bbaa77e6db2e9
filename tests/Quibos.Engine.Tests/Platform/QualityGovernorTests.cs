using Quibos.Engine.Platform;

namespace Quibos.Engine.Tests.Platform;

public class QualityGovernorTests : IDisposable
{
    const int High = 2, Medium = 1, Low = 0;

    public QualityGovernorTests() => QualitySettings.SetLevel(High);

    public void Dispose() => QualitySettings.SetLevel(High);

    static void Frames(QualityGovernor governor, int count, double ms, bool loading = false)
    {
        for (int i = 0; i < count; i++) governor.Observe(ms, loading);
    }

    [Fact]
    public void SlowFrames_StepDownALevelAtATime_AndNeverBelowTheLowest()
    {
        var governor = new QualityGovernor();
        Frames(governor, 150, 25);
        Assert.Equal(Medium, QualitySettings.Level);
        Frames(governor, 150, 25);
        Assert.Equal(Low, QualitySettings.Level);
        Frames(governor, 600, 25);
        Assert.Equal(Low, QualitySettings.Level);
    }

    [Fact]
    public void AFewSlowFramesInTen_AreNotEnoughToStepDown()
    {
        var governor = new QualityGovernor();
        for (int i = 0; i < 1200; i++) governor.Observe(i % 12 == 0 ? 30 : 12, false);
        Assert.Equal(High, QualitySettings.Level);
    }

    [Fact]
    public void OnlyLongCalmStepsBackUp_AndOneSlowFrameStartsTheWaitAgain()
    {
        QualitySettings.SetLevel(Low);
        var governor = new QualityGovernor();
        // The settling frames, then two calm two-second windows: not yet.
        Frames(governor, 30 + 240, 5);
        Assert.Equal(Low, QualitySettings.Level);
        // A frame that is merely within budget (not well inside it) breaks the calm.
        Frames(governor, 60, 5);
        governor.Observe(15, false);
        Frames(governor, 59 + 240, 5);
        Assert.Equal(Low, QualitySettings.Level);
        Frames(governor, 120, 5);
        Assert.Equal(Medium, QualitySettings.Level);
    }

    [Fact]
    public void SceneChanges_DoNotCount()
    {
        var governor = new QualityGovernor();
        Frames(governor, 600, 200, loading: true);
        Assert.Equal(High, QualitySettings.Level);
    }

    [Fact]
    public void ALevelPickedByHand_IsLeftAlone()
    {
        var governor = new QualityGovernor();
        Frames(governor, 60, 25);
        QualitySettings.SetLevel(Medium);
        Frames(governor, 1200, 40);
        Assert.Equal(Medium, QualitySettings.Level);
    }
}
