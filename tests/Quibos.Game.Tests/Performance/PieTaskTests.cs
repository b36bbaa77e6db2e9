/*
 * Tests the pie task inside the real scene: the swirl layout, carrying cherries, spraying cream
 * and starting over on a new visit. AtTheFirstPie skips the intro and the can, so the tests begin
 * with the first pie under the task camera. They then drive the pointer with Down, Move and Up in
 * screen points, and read the current pie's fields to see whether the touch became spray, a held
 * cherry or nothing.
 */
using System.Numerics;
using Quibos.Game.Scenes.Performance;

namespace Quibos.Game.Tests.Performance;

public class PieTaskTests
{
    /// <summary>On the stage, in the pie task, past the can: looking down on the first pie.</summary>
    static PerformanceWorld AtTheFirstPie()
    {
        var world = new PerformanceWorld(skipIntro: true).OnStage();
        world.PlayTask(world.Pies);
        // The next button is hidden while the can is shaken, but the screen forwards it all the same.
        world.Screen.NextButtonPressed();
        // One frame lets the change of state take effect before a test projects positions through
        // the task camera.
        world.Step();
        return world;
    }

    [Fact]
    public void NextDuringShaking_GoesStraightToThePies_EachWith43SwirlsInRings()
    {
        var world = AtTheFirstPie();
        var task = world.Pies;
        Assert.Equal(PieTaskState.DecoratePies, task.currentState);
        Assert.False(task.whippedCreamCanRoot!.ActiveSelf);
        Assert.True(task.handHelper!.IsActive());
        Assert.True(task.pies[0].Enabled && !task.pies[1].SceneObject.ActiveSelf);
        foreach (var pie in task.pies)
        {
            Assert.Equal(PieFilling.SwirlCount, pie.creamSwirls.Count);
            // Swirls are grouped by distance from the pie's centre in the XZ plane. Rounding to
            // three decimals merges tiny float differences, so the swirls of one ring share a key.
            var rings = pie.creamSwirls.GroupBy(c => MathF.Round(new Vector2(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Z).Length(), 3))
                .ToDictionary(g => g.Key, g => g.Count());
            // One in the middle and rings of 6, 12 and 24 add up to the 43 swirls.
            Assert.Equal(new Dictionary<float, int> { [0f] = 1, [0.03f] = 6, [0.068f] = 12, [0.1f] = 24 }, rings);
        }
    }

    /// <summary>
    /// The limit lies between the two offsets: a cherry dropped 0.05 from the centre stays, one
    /// dropped at 0.12 goes back.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.12f, false)]
    public void ACherryCarriedFromTheRim_StaysOnlyNearTheMiddle_AndNeverSpraysCream(float dropOffset, bool stays)
    {
        var world = AtTheFirstPie();
        var pie = world.CurrentPie;
        var cherry = pie.movableCherries[0];
        // Kept before the touch, both as the point to grab and as the place a rejected cherry must
        // return to.
        var rim = cherry._defaultPosition;
        var drop = pie.Transform.Position + new Vector3(dropOffset, 0f, 0f);
        world.Down(world.ScreenPoint(rim));
        // The touch has to pick up the cherry at once; otherwise the following moves would be an
        // ordinary rub across the pie.
        Assert.Same(cherry, pie.heldCherry);
        for (int i = 1; i <= 20; i++) world.Move(world.ScreenPoint(Vector3.Lerp(rim, drop, i / 20f)));
        // The pointer rests for 60 frames so that the cherry can catch up with the finger before
        // it is let go.
        world.Move(world.ScreenPoint(drop), 60);
        Assert.False(pie.isSquirtingCream);
        world.Up(world.ScreenPoint(drop));
        // A second and a half leaves time for the glide back to the rim.
        world.Step(90);
        Assert.Equal(0, world.VisibleSwirls(pie));
        Assert.Null(pie.heldCherry);
        var rest = cherry.Transform.Position;
        // Only X and Z are compared here, as the resting height may differ from the drop point; a
        // returned cherry must match in height too.
        if (stays) Assert.True(Vector2.Distance(new(rest.X, rest.Z), new(drop.X, drop.Z)) < 0.01f, "the cherry stays where it was put");
        else Assert.True(Vector3.Distance(rest, rim) < 0.01f, "the cherry glides back to the rim");
        Assert.Equal(1, world.Plays[stays ? PieFilling.CherryPlaceSound : PieFilling.CherryDropSound]);
    }

    [Fact]
    public void ATouchThatStartsOnTheNextButton_NeitherSpraysNorPicksACherry()
    {
        var world = AtTheFirstPie();
        var pie = world.CurrentPie;
        world.Down(world.ButtonPoint(world.Screen.nextButton!));
        // The finger slides from the button onto the pie while still down. Where the touch began
        // decides, so crossing the pie must start nothing.
        world.Move(world.ScreenPoint(pie.Transform.Position), 10);
        Assert.False(pie.isSquirtingCream);
        Assert.Null(pie.heldCherry);
        Assert.Equal(0, world.VisibleSwirls(pie));
        Assert.Equal(0, world.Plays[PieFilling.SprayStartSound]);
    }

    [Fact]
    public void RubbingSpraysWithALoopThatStopsOnRelease_AndEveryVisitStartsWithEmptyPies()
    {
        var world = AtTheFirstPie();
        var pie = world.CurrentPie;
        var centre = world.ScreenPoint(pie.Transform.Position);
        world.Down(centre);
        Assert.True(pie.isSquirtingCream);
        Assert.True(world.Runtime.Audio.IsPlaying(PieFilling.SprayLoopSound));
        world.Move(centre + new Vector2(60f, 0f), 5);
        int raised = world.VisibleSwirls(pie);
        Assert.True(raised >= 2);
        // Going back over the same path raises no further swirls, because those under it are
        // already visible.
        world.Move(centre, 5);
        Assert.Equal(raised, world.VisibleSwirls(pie));
        world.Up(centre);
        // Half a second passes before the loop's audio object is expected to be gone.
        world.Step(30);
        Assert.False(pie.isSquirtingCream);
        Assert.Null(pie.creamSprayLoopAudioObject);

        // Finish, then play the task again: the can first, and clean pies.
        for (int i = 1; i < world.Pies.pies.Length; i++)
        {
            // Next is sent straight to the screen once for each remaining pie, which brings the
            // task to the last one, where the complete button can be pressed.
            world.Screen.NextButtonPressed();
            world.Seconds(1f);
        }
        world.Press(world.Screen.completeButton!);
        world.Seconds(1f);
        Assert.All(world.Pies.pies, p => Assert.True(p.SceneObject.ActiveSelf));
        // Completing the task keeps the cream; the pies are cleaned only when the task begins
        // again.
        Assert.Equal(raised, world.VisibleSwirls(pie));
        world.PlayTask(world.Pies);
        Assert.Equal(PieTaskState.ShakeCan, world.Pies.currentState);
        Assert.All(world.Pies.pies, p => Assert.Equal(0, world.VisibleSwirls(p)));
    }
}
