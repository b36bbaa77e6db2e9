using System.Diagnostics;
using Quibos.Engine.Audio;
using Quibos.Engine.Objects;
using Quibos.Game.Hosting;
using Quibos.Game.Shell;
using Quibos.Endurance.Tests;
using Xunit.Abstractions;

namespace Quibos.Soak.Tests;

/// <summary>
/// Thirty rounds of the menu, each scene in turn and back, in one process: after a collection, the managed heap,
/// the scene objects alive and the sound cache must stay within 5 % of what the first round left, and the sound cache
/// within its budget.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    const int Cycles = 30;
    const int FramesPerScene = 600;
    const double Allowance = 1.05;
    const int Seed = 1930;

    /// <summary>The heap is counted without the sound cache, which would otherwise drown a leak of scene data in its size.</summary>
    readonly record struct Figures(long HeapBytes, int SceneObjects, long SoundCacheBytes)
    {
        public override string ToString() => FormattableString.Invariant(
            $"heap {HeapBytes / 1048576.0:F2} MB besides sounds, {SceneObjects} scene objects, sound cache {SoundCacheBytes / 1048576.0:F1} MB");
    }

    [Fact]
    public void ThirtyRoundsOfEveryScene_LeaveNoMoreBehindThanTheFirst()
    {
        var wall = Stopwatch.StartNew();
        using var world = new EnduranceWorld(Seed);
        world.Runtime.Store.SetInt("seen_gdpr_popup", 1);
        world.Runtime.Store.SetInt("seen_intro_tutorial", 1);
        // Every sound made up front: the cache is then full from the start, and any growth is a leak, not a first play.
        SoundRenderAhead.Queue(SoundLibrary.Definitions.ToList());
        Assert.True(SoundRenderAhead.WaitUntilIdle(TimeSpan.FromMinutes(5)), "the sounds were not made in 5 minutes");
        world.Open(EnduranceWorld.Menu);
        Assert.True(world.Until(() => world.AtMenu && ScreenManager.Instance?.CurrentState == ScreenState.MainMenu, 60 * 30), "the title did not come up");

        var rounds = new List<Figures>();
        for (int cycle = 1; cycle <= Cycles; cycle++)
        {
            // Every round from the same seed: after the first (with its cutscenes), the rounds play alike.
            RunSeed.Apply(Seed);
            var hands = new RandomHands(new Random(Seed), world.Runtime);
            foreach (var scene in EnduranceWorld.Scenes.Where(s => s != EnduranceWorld.Menu))
            {
                LoadingScreen.LoadLevel(scene);
                Assert.True(world.Until(() => !world.Loading && world.ActiveScene == scene, 60 * 30), $"round {cycle}: {scene} did not open");
                for (int i = 0; i < FramesPerScene; i++)
                {
                    hands.Apply();
                    world.Step();
                }
                world.SetPointer(false, default);
                ReturnToMenu(world, $"round {cycle}, leaving {scene}");
            }
            Assert.Empty(world.Errors);
            rounds.Add(Measure(world));
            output.WriteLine($"round {cycle}: {rounds[^1]}");
        }

        var first = rounds[0];
        var worst = new Figures(rounds.Max(r => r.HeapBytes), rounds.Max(r => r.SceneObjects), rounds.Max(r => r.SoundCacheBytes));
        string report = $"soak: {Cycles} rounds of {EnduranceWorld.Scenes.Length - 1} scenes, seed {Seed}, {world.Frame} frames, {wall.Elapsed.TotalSeconds:F0} s; first round {first}; largest {worst}";
        output.WriteLine(report);
        Console.WriteLine(report);
        // Back at the menu only the menu's own sounds are protected, and they fit the budget with room to spare.
        foreach (var r in rounds)
            Assert.True(r.SoundCacheBytes <= SoundCache.BudgetBytes, $"the sound cache outgrew its budget of {SoundCache.BudgetBytes / 1048576} MB: {r}");
        for (int i = 1; i < rounds.Count; i++)
        {
            var r = rounds[i];
            Assert.True(r.HeapBytes <= first.HeapBytes * Allowance, $"round {i + 1}: the heap grew past the first round's by more than 5 %: {r} against {first}");
            Assert.True(r.SceneObjects <= first.SceneObjects * Allowance, $"round {i + 1}: the scene objects grew by more than 5 %: {r} against {first}");
            Assert.True(r.SoundCacheBytes <= first.SoundCacheBytes * Allowance, $"round {i + 1}: the sound cache grew by more than 5 %: {r} against {first}");
        }
    }

    /// <summary>Back to the menu by the back key; through the loader when a task without a back button holds it.</summary>
    static void ReturnToMenu(EnduranceWorld world, string when)
    {
        for (int press = 0; press < 10 && !world.AtMenu; press++)
        {
            if (WayBack.Excuse(world) != null) break;
            world.Runtime.Input.PressKey(Engine.Input.Key.Escape);
            world.Step();
            world.Until(() => !world.Loading, 60 * 30);
            world.Steps(30);
        }
        if (!world.AtMenu) LoadingScreen.LoadLevel(EnduranceWorld.Menu);
        Assert.True(world.Until(() => world.AtMenu, 60 * 30), $"{when}: the menu did not come back");
        world.Steps(120);
    }

    static Figures Measure(EnduranceWorld world)
    {
        Assert.True(SoundRenderAhead.WaitUntilIdle(TimeSpan.FromMinutes(2)), "sounds still being made");
        // The frame after a batch is made, the cache trims back to its budget.
        world.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        int objects = 0;
        foreach (var scene in world.Runtime.Scenes.AllScenes())
            foreach (var root in scene.RootObjects) objects += Count(root.Transform);
        long sound = 0;
        foreach (var d in SoundLibrary.Definitions)
            if (d.IsRendered) sound += (d.GetBuffer()?.Length ?? 0) * sizeof(float);
        return new Figures(heap - sound, objects, sound);
    }

    static int Count(Transform t)
    {
        int n = 1;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }
}
