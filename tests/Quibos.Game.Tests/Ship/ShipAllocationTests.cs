using System.Numerics;

namespace Quibos.Game.Tests.Ship;

public class ShipAllocationTests
{
    [Fact]
    public void SailingAndSteering_AllocateNothingPerFrame()
    {
        var world = new ShipWorld(skipIntro: true, unlockPayoff: true).OnStage();
        var payoff = world.Payoff;
        world.Until(() => world.Screen.cameraCanvasScroller!.IsUserInputEnabled() && !payoff.mainSteeringWheelHookTransform!.SceneObject.ActiveSelf
            && payoff.mainSteeringWheelBaseTransform!.SceneObject.ActiveSelf, 8f, "the wheel on the deck");
        payoff.Begin(true);
        world.Until(() => payoff.Enabled, 5f, "the voyage");
        // The gulls' calls are new plays of a sound; they are not what this measures.
        world.Find("Seagulls").SetActive(false);
        var finger = new Vector2(200f, 250f);
        world.Down(finger);
        world.Move(finger, 120);
        world.SoundsMade();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) world.Runtime.Tick(ShipWorld.Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void DrawingALineAndDraggingAPart_AllocateNothingPerFrame()
    {
        var world = new ShipWorld(skipIntro: true).OnStage();
        world.Find("Seagulls").SetActive(false);
        world.PlayTask(world.Sail);
        var puzzle = world.ReachHole(0);
        var dot = ShipWorld.DotPoint(puzzle.hotspots[0]);
        var middle = (dot + ShipWorld.DotPoint(puzzle.hotspots[2])) * 0.5f;
        world.Down(dot);
        world.Move(middle, 30);
        Assert.True(puzzle.isDrawing);
        AssertNoAllocation(world, middle, middle + new Vector2(40f, 10f));
        world.Up(middle);
        world.Sail.End();
        world.Seconds(SceneFramework.GameScreen.RestartGuardSeconds);

        world.PlayTask(world.Deck);
        var camera = world.Deck.taskCamera!;
        var part = world.Deck.deckRepairParts[1];
        var deckPoint = world.ScreenPoint(world.Deck.Transform.Position + new Vector3(-1.5f, 0f, 1.2f), camera);
        world.Down(world.ScreenPoint(part.Transform.Position, camera));
        world.Move(deckPoint, 60);
        Assert.Same(part, world.Deck.deckRepairPicker!.activeDeckRepairPart);
        AssertNoAllocation(world, deckPoint, deckPoint + new Vector2(30f, 0f));
    }

    /// <summary>Runs 120 frames with the finger sliding between two points.</summary>
    static void AssertNoAllocation(ShipWorld world, Vector2 a, Vector2 b)
    {
        world.SoundsMade();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            world.Runtime.Input.SetPointer(true, i % 2 == 0 ? a : b);
            world.Runtime.Tick(ShipWorld.Dt);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
