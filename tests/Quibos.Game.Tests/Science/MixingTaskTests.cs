using System.Numerics;
using Quibos.Game.Core;
using Quibos.Game.Scenes.Science;

namespace Quibos.Game.Tests.Science;

public class MixingTaskTests
{
    static (ScienceWorld world, MixingTask task) Running()
    {
        var world = new ScienceWorld(skipIntro: true).OnStage();
        world.PlayTask(world.Mixing);
        return (world, world.Mixing);
    }

    static float Fill(MixingResultLiquidSection section) => section.liquidRenderer!.Material.GetFloat("_FillAmount");
    static float Fill(MixingBeaker beaker) => beaker.liquidRenderer!.Material.GetFloat("_FillAmount");

    [Fact]
    public void TheChartShowsTheThreeTargetsBottomToTop_HidesTheFourth_AndRedrawsOnEveryVisit()
    {
        var (world, task) = Running();
        var draws = new HashSet<string>();
        for (int visit = 0; visit < 6; visit++)
        {
            Assert.Equal(3, task.targetIndices.Distinct().Count());
            int left = 6 - task.targetIndices.Sum();
            Assert.False(task.chartPatternImages[left].SceneObject.ActiveSelf);
            for (int i = 0; i < 3; i++)
            {
                var image = task.chartPatternImages[task.targetIndices[i]];
                Assert.True(image.SceneObject.ActiveSelf);
                Assert.Equal(MixingTask.ChartPositions[i], image.LocalPosition);
            }
            draws.Add(string.Join(",", task.targetIndices));
            task.Disable();
            task.Enable();
        }
        Assert.True(draws.Count > 1, "the targets are drawn again on each enable");
    }

    [Fact]
    public void AWrongFirstPour_FillsOneSection_ThenASecondLaterSmokesAndStartsOver()
    {
        var (world, task) = Running();
        int wrong = Enumerable.Range(0, 4).First(i => i != task.targetIndices[0]);
        var targets = task.targetIndices.ToArray();
        world.Pour(wrong);
        Assert.Equal(1f, Fill(task.resultLiquidSections[0]), 3);
        Assert.Equal(0f, Fill(task.resultLiquidSections[1]), 3);
        Assert.False(task.beakers[wrong].IsFull());
        Assert.Equal(0, world.Plays["science_beaker_wrong_mix"]);

        // The smoke comes a second after the liquid reached the tube (half way through the pour); the reset with it.
        world.Until(() => world.Plays["science_beaker_wrong_mix"] == 1, 1.5f, "the wrong-mix sound");
        Assert.Equal(1, world.Plays["science_beaker_puff"]);
        Assert.True(task.smokePS!.IsAlive);
        Assert.All(task.beakers, b => Assert.True(b.IsFull()));
        Assert.All(task.beakers, b => Assert.Equal(1f, Fill(b), 3));
        Assert.All(task.resultLiquidSections, s => Assert.Equal(0f, Fill(s), 3));
        Assert.Equal(0, task.testTubeIndex);
        Assert.Equal(targets, task.targetIndices);
        Assert.False(task.completed);
    }

    [Fact]
    public void TapsDuringAPour_OrOnAnEmptyBeaker_PourNothing_ButStillHideTheHand()
    {
        var (world, task) = Running();
        int first = task.targetIndices[0], second = task.targetIndices[1];
        Assert.True(task.handHelper!.IsActive());
        world.Tap(task.beakers[first].Transform.Position + new Vector3(0f, 0.25f, 0f), task.taskCamera!);
        Assert.True(task.isAnimating);
        Assert.False(task.handHelper.IsActive());
        world.Tap(task.beakers[second].Transform.Position + new Vector3(0f, 0.25f, 0f), task.taskCamera!);
        Assert.True(task.beakers[second].IsFull(), "a tap during a pour is ignored");
        world.Until(() => !task.isAnimating, 3f, "the pour");
        Assert.Equal(1, task.testTubeIndex);

        task.handHelper.Show(false);
        world.Tap(task.beakers[first].Transform.Position + new Vector3(0f, 0.25f, 0f), task.taskCamera!);
        Assert.False(task.isAnimating, "an empty beaker pours nothing");
        Assert.Equal(1, task.testTubeIndex);
        Assert.False(task.handHelper.IsActive());
    }

    [Fact]
    public void TheRightThreePours_CompleteTheTaskTwoSecondsLater_WithTheTubeBrimming_AndTheLeftoverBeakerStill()
    {
        var (world, task) = Running();
        foreach (int t in task.targetIndices.Take(2)) world.Pour(t);
        world.Tap(task.beakers[task.targetIndices[2]].Transform.Position + new Vector3(0f, 0.25f, 0f), task.taskCamera!);
        // The last section is checked when the liquid reaches the tube, half way through the pour.
        world.Until(() => world.Plays["music_big_sting"] == 1, 1f, "the success sting");
        int leftover = 6 - task.targetIndices.Sum();
        world.Tap(task.beakers[leftover].Transform.Position + new Vector3(0f, 0.25f, 0f), task.taskCamera!);
        Assert.True(task.beakers[leftover].IsFull(), "after the last section the beakers take no more taps");
        world.Seconds(1.9f);
        Assert.False(task.completed);
        world.Seconds(0.2f);
        Assert.True(task.completed);
        Assert.All(task.resultLiquidSections, s => Assert.Equal(2f, Fill(s), 3));
        Assert.Equal(0, world.Plays["science_beaker_wrong_mix"]);
    }

    [Theory]
    [InlineData(0, "science_tube_liquid_green", "science_beaker_liquid_red")]
    [InlineData(1, "science_tube_liquid_blue", "science_beaker_liquid_green")]
    [InlineData(2, "science_tube_liquid_red", "science_beaker_liquid_blue")]
    [InlineData(3, "science_tube_liquid_yellow", "science_beaker_liquid_yellow")]
    [InlineData(7, "science_tube_liquid_green", "science_beaker_liquid_red")]
    public void PouringSounds_FollowTheVesselsPlace(int place, string tube, string chain)
    {
        Assert.Equal(tube, MixingTask.PourSound(place));
        Assert.Equal(chain, BeakerTask.PourSound(place));
    }
}
