using Xunit.Abstractions;

namespace Quibos.Game.Tests.ChildPlay;

/// <summary>
/// The child-play bot on every play scene: a drop run and a tap run from load to the menu, and back pressed in the
/// intro and on the stage. It prints its table; every task must start both ways and complete, the payoff must come
/// and lead home, back must be honoured exactly where the scene allows it, and nothing may end out of reach.
/// </summary>
public class ChildPlayTests(ITestOutputHelper output)
{
    public static TheoryData<string> Scenes => new(ScenePlaybook.All.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheBot_PlaysTheSceneByTouchAlone_FromEveryStartToTheMenu(string scene)
    {
        var playbook = ScenePlaybook.Named(scene);
        var report = new ChildPlayReport(scene);
        try
        {
            new ChildPlaySession(playbook, report, seed: 13, intro: true).Play(byDrop: true);
            new ChildPlaySession(playbook, report, seed: 14, intro: false).Play(byDrop: false);
            new ChildPlaySession(playbook, report, seed: 15, intro: true).BackHome(onStage: false);
            new ChildPlaySession(playbook, report, seed: 16, intro: false).BackHome(onStage: true);
        }
        finally
        {
            output.WriteLine(ChildPlayReport.Header);
            output.WriteLine(report.Row());
            foreach (var problem in report.Problems) output.WriteLine("  problem: " + problem);
            foreach (var item in report.OutOfReach) output.WriteLine("  out of reach: " + item);
        }

        int everything = report.Tasks + 1;
        Assert.Empty(report.Problems);
        Assert.Equal(everything, report.ByTap.Count);
        Assert.Equal(everything, report.ByDrop.Count);
        Assert.Equal(everything, report.Completed.Count);
        Assert.True(report.PayoffReached);
        Assert.Equal(2, report.MenuReached);
        Assert.Equal(report.BackOffered, report.BackHonoured);
        Assert.Equal(0, report.BackRefused);
        Assert.Equal(report.GuardTries, report.GuardHeld);
        Assert.Equal(0, report.LoudStars);
        Assert.Empty(report.OutOfReach);
    }
}
