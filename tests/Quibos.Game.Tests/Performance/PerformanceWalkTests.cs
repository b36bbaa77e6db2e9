using System.Numerics;
using Quibos.Engine.Input;
using Quibos.Game.Hosting;
using Quibos.Game.Scenes.Performance;

namespace Quibos.Game.Tests.Performance;

public class PerformanceWalkTests
{
    /// <summary>The host walk script, played headless: each screenshot is taken in the state it shows, and it ends on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheSceneFromTheIntroToTheMenu()
    {
        var world = new PerformanceWorld();
        var script = InputScript.Load(Path.Combine(RepositoryRoot(), "tests", "scripts", "performance-walk.txt"));
        var player = new ScriptPlayer(script);
        var frame = new ScriptFrame();
        var seen = new Dictionary<string, string>();
        int shotsAtCreamed = 0;
        while (!player.Finished)
        {
            player.Advance(PerformanceWorld.Dt, frame);
            var input = world.Runtime.Input;
            if (player.DrivesPointer)
                input.SetPointer(player.PointerPressed, new Vector2(player.PointerPosition.X, Engine.Platform.Screen.Height - player.PointerPosition.Y));
            bool shake = false;
            foreach (var key in frame.Keys)
            {
                input.PressKey(key);
                shake |= key == Key.S;
            }
            // The desktop host turns the S key into a jolt of the device.
            input.SetAcceleration(new Vector3(shake ? 2f : 0f, -1f, 0f));
            world.Step();
            foreach (var shot in frame.Screenshots)
            {
                bool onStage = world.IsLoaded(PerformanceScene.Name);
                seen[shot] = onStage ? world.State + " " + world.Screen.activeTask?.analyticsTaskName : "menu";
                if (shot == "performance-6-pie.png") seen[shot] += " " + world.Pies.currentState;
                if (shot == "performance-15-creamed.png") shotsAtCreamed = world.Payoff.shotsTakenCount;
            }
        }
        Assert.Equal("Cutscene ", seen["performance-1-intro.png"]);
        Assert.Equal("ScenePan ", seen["performance-2-pan.png"]);
        Assert.Equal("Stage ", seen["performance-3-stage.png"]);
        Assert.Equal("Task make_pies", seen["performance-4-can.png"]);
        Assert.Equal("Task make_pies DecoratePies", seen["performance-6-pie.png"]);
        Assert.Equal("Task make_pies", seen["performance-8-last-pie.png"]);
        Assert.Equal("Stage ", seen["performance-9-back.png"]);
        Assert.Equal("Task decorate_wheel", seen["performance-10-wheel.png"]);
        Assert.Equal("Task decorate_wheel", seen["performance-11-painted.png"]);
        Assert.Equal("PrePayoff ", seen["performance-12-wheel-up.png"]);
        Assert.Equal("Payoff pie_throw", seen["performance-13-act.png"]);
        Assert.Equal("Payoff pie_throw", seen["performance-15-creamed.png"]);
        Assert.True(shotsAtCreamed >= 3, $"{shotsAtCreamed} pies landed");
        Assert.Equal("ExitCutscene pie_throw", seen["performance-16-bow.png"]);
        Assert.Equal("menu", seen["performance-17-menu.png"]);
        Assert.True(world.IsLoaded("Main"));
    }

    static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
}
