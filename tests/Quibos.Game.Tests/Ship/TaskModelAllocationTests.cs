using Quibos.Engine.Animation;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Ship;

/// <summary>A task shows the character that starts it through its own stand-in model: those models are built when the
/// scene starts, not on the frame a child drops a character on the task.</summary>
public class TaskModelAllocationTests
{
    [Fact]
    public void BeginningATask_ShowsAModelBuiltWhenTheSceneStarted()
    {
        var world = new ShipWorld(skipIntro: true).OnStage();
        var holder = world.Sail.taskQuiboModelController!;
        var before = world.Runtime.Scenes.ActiveScene!.RootObjects.SelectMany(o => o.GetComponentsInChildren<QuiboModel>(includeInactive: true)).ToHashSet();
        world.PlayTask(world.Sail);
        var shown = holder.activeModelChild!;
        Assert.Contains(shown, before);
        Assert.Contains(shown.quiboType, world.Screen.quibos.Select(q => q.quiboModelController!.GetCurrentQuiboType()));
    }

    [Fact]
    public void SwappingBetweenTheSceneCharactersOutfits_AllocatesNothing()
    {
        var world = new ShipWorld(skipIntro: true).OnStage();
        var holder = world.Sail.taskQuiboModelController!;
        var types = world.Screen.quibos.Select(q => q.quiboModelController!.GetCurrentQuiboType()).Distinct().ToArray();
        // One round to settle what the first swaps grow (the wardrobe's list), then measured rounds, frames between.
        foreach (var type in types) holder.SetOutfit(type);
        world.Step();
        long swaps = 0;
        for (int round = 0; round < 3; round++)
            foreach (var type in types)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                holder.SetOutfit(type);
                swaps += GC.GetAllocatedBytesForCurrentThread() - before;
                world.Step();
            }
        Assert.Equal(0, swaps);
        Assert.Equal(types[^1], holder.activeModelChild!.quiboType);
        Assert.Same(holder.activeModelChild.GetComponent<Animator>(), holder.GetAnimator());
    }
}
