using System.Numerics;
using Quibos.Game.Scenes.Ship;

namespace Quibos.Game.Tests.Ship;

public class SailRepairTests
{
    /// <summary>The sail task on its first hole (four dots), or the second (five).</summary>
    static (ShipWorld world, HotspotPuzzle puzzle) AtHole(int hole)
    {
        var world = new ShipWorld(skipIntro: true).OnStage();
        world.PlayTask(world.Sail);
        for (int h = 0; h < hole; h++) world.CloseRing(world.ReachHole(h));
        return (world, world.ReachHole(hole));
    }

    [Theory]
    [InlineData(new[] { 1, 3 }, 0)]        // skips a dot
    [InlineData(new[] { 0, 2 }, 0)]        // across the hole
    [InlineData(new[] { 0, 1 }, 1)]        // neighbours
    [InlineData(new[] { 3, 0 }, 1)]        // the last back to the first
    [InlineData(new[] { 0, 1, 0 }, 1)]     // back over a line already drawn
    [InlineData(new[] { 0, 1, 2, 3 }, 3)]  // one stroke carries on from each dot it reaches
    public void Strokes_JoinOnlyNeighbouringDots_ThatAreNotJoinedYet(int[] dots, int lines)
    {
        var (world, puzzle) = AtHole(0);
        world.Stroke(puzzle, dots);
        Assert.Equal(lines, puzzle.currentLineIndex);
        for (int i = 0; i < puzzle.userLineSplines.Length; i++)
            Assert.Equal(i < lines, puzzle.userLineSplines[i].SceneObject.ActiveSelf);
    }

    [Fact]
    public void LiftingTheFingerMidLine_DiscardsOnlyTheUnfinishedLine()
    {
        var (world, puzzle) = AtHole(0);
        var a = ShipWorld.DotPoint(puzzle.hotspots[0]);
        var b = ShipWorld.DotPoint(puzzle.hotspots[1]);
        var c = ShipWorld.DotPoint(puzzle.hotspots[2]);
        world.Down(a);
        for (int f = 1; f <= 6; f++) world.Move(Vector2.Lerp(a, b, f / 6f));
        world.Move(Vector2.Lerp(b, c, 0.5f), 3);
        Assert.True(puzzle.userLineSplines[1].SceneObject.ActiveSelf, "the next line follows the finger");
        world.Up(Vector2.Lerp(b, c, 0.5f));

        Assert.Equal(1, puzzle.currentLineIndex);
        var kept = puzzle.userLineSplines[0];
        Assert.True(kept.SceneObject.ActiveSelf && kept.lineRenderer!.Enabled);
        Assert.Equal(puzzle.hotspots[1].Position.X, kept.endAnchor!.Position.X, 3);
        Assert.False(puzzle.userLineSplines[1].SceneObject.ActiveSelf);
        Assert.True(puzzle.hotspots[0].IsConnectedToHotspot(puzzle.hotspots[1]));
        Assert.False(puzzle.isComplete);
    }

    [Fact]
    public void ATouchThatBeginsOffTheDots_DrawsNothing_EvenWhenItCrossesNeighbours()
    {
        var (world, puzzle) = AtHole(0);
        world.Stroke(puzzle, 0, 1);
        // From the middle of the hole across dot 1 to dot 2: no stroke was started, so nothing joins.
        var middle = (ShipWorld.DotPoint(puzzle.hotspots[0]) + ShipWorld.DotPoint(puzzle.hotspots[2])) * 0.5f;
        world.Down(middle);
        world.Move(ShipWorld.DotPoint(puzzle.hotspots[1]), 3);
        world.Move(ShipWorld.DotPoint(puzzle.hotspots[2]), 3);
        world.Up(ShipWorld.DotPoint(puzzle.hotspots[2]));
        Assert.Equal(1, puzzle.currentLineIndex);
        Assert.False(puzzle.hotspots[1].IsConnectedToHotspot(puzzle.hotspots[2]));
    }

    [Fact]
    public void ADotJoinedOnBothSides_FadesAway_AndCannotStartALine_AndTheHandGoesAtTheFirstJoin()
    {
        var (world, puzzle) = AtHole(0);
        var hand = world.Sail.handHelper!;
        Assert.True(hand.IsActive(), "the hand shows the first hole");
        world.Stroke(puzzle, 0, 1);
        Assert.False(hand.IsActive());
        world.Stroke(puzzle, 1, 2);
        world.Seconds(1f);
        var dot = puzzle.hotspots[1];
        Assert.True(dot.IsFullyConnected());
        Assert.Equal(0f, dot.hotspotImage!.Color.A, 3);
        Assert.True(puzzle.hotspots[0].hotspotImage!.Color.A > 0.9f);

        world.Stroke(puzzle, 1, 0);
        Assert.Equal(2, puzzle.currentLineIndex);
    }

    [Fact]
    public void TheLastLine_FadesTheOutline_PopsThePatchOn_AndMovesTheCameraToTheNextHole()
    {
        var (world, puzzle) = AtHole(1);
        Assert.Equal(5, puzzle.hotspots.Length);
        Assert.Equal(new Vector3(1f, 0f, 0f), puzzle.sailPatchTransform!.LocalScale);
        world.CloseRing(puzzle);
        Assert.True(puzzle.isComplete);
        Assert.Equal(2, world.Sail.currentPuzzleIndex);
        Assert.True(world.Plays["pirate_sail_node_final"] >= 1);
        Assert.True(world.Plays["pirate_sail_fix_02"] >= 1);
        Assert.True(puzzle.patchedPS!.ParticleCount > 0, "confetti as the patch pops on");
        world.Seconds(0.8f);
        Assert.Equal(0f, puzzle.dottedLineRenderer!.Material.Color.A, 3);
        Assert.Equal(Vector3.One, puzzle.sailPatchTransform.LocalScale);
        var next = world.ReachHole(2);
        Assert.Equal(next.cameraPos, world.Sail.taskCamera!.Transform.LocalPosition);
        Assert.False(puzzle.SceneObject.ActiveSelf);
    }
}
