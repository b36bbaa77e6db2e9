using System.Numerics;
using Quibos.Game.Scenes.Party;

namespace Quibos.Game.Tests.Party;

public class PartyAllocationTests
{
    [Fact]
    public void DraggingABuntingsLooseEnd_ReusesItsFlags_AndAllocatesNothing()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        var task = world.Bunting;
        world.PlayTask(task);
        world.Until(() => task.currentBuntingState == PlaceBuntingState.NoSelection, 3f, "the targets");
        world.Seconds(1f);
        var start = world.ScreenPoint(task.snapPoints[0].Transform.Position, task.taskCamera);
        var far = world.ScreenPoint(task.snapPoints[5].Transform.Position, task.taskCamera) + new Vector2(0f, -150f);
        world.Down(start);
        // Ticked straight, without the test's sound tally.
        void Sweep()
        {
            for (int i = 0; i <= 60; i++)
            {
                world.Runtime.Input.SetPointer(true, Vector2.Lerp(start + new Vector2(30f, 0f), far, MathF.Abs(i / 30f - 1f)));
                world.Runtime.Tick(PartyWorld.Dt);
            }
        }
        Sweep();
        Assert.NotNull(task.currentBuntingSpline);
        world.SoundsMade();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(task.currentBuntingSpline!.activeFlags.Count > 0);
    }

    [Fact]
    public void TheDanceParty_WithTheBallSpinningAndTheConfettiFalling_AllocatesNothing()
    {
        var world = new PartyWorld(skipIntro: true, unlockPayoff: true).OnStage();
        var payoff = world.Payoff;
        world.Screen.gameState = Quibos.Game.SceneFramework.GameScreen.GameState.PrePayoff;
        world.Until(() => world.Screen.cameraCanvasScroller!.IsUserInputEnabled(), 5f, "the camera back in the middle");
        world.PlayTask(payoff);
        world.Until(() => payoff.rotateDiscoBall, 4f, "the mirror ball");
        world.Seconds(8f);
        world.SoundsMade();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) world.Runtime.Tick(PartyWorld.Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
