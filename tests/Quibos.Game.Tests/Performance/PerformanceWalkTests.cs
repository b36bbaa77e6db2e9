/*
 * Plays the performance-walk.txt script through the performance scene and compares the label
 * stored for each checked screenshot with the expected state. Before each step the walker's hook
 * turns the script's S key into sideways acceleration, which is how the script shakes the can. The
 * label and one live count are taken during playback and asserted afterwards.
 */
using Quibos.Engine.Input;
using Quibos.Game.Scenes.Performance;
using Quibos.Game.Tests.SceneTests;
using System.Numerics;

namespace Quibos.Game.Tests.Performance;

public class PerformanceWalkTests
{
    /// <summary>The host walk script, played headless: each screenshot is taken in the state it shows, and it ends on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheSceneFromTheIntroToTheMenu()
    {
        var world = new PerformanceWorld();
        // Starts at zero, so a script without the creamed shot fails the check for three pies
        // below.
        int shotsAtCreamed = 0;
        var walker = ScriptWalker.Open(world, "performance-walk.txt");
        // The desktop host turns the S key into a jolt of the device.
        walker.BeforeStep = frame => world.Runtime.Input.SetAcceleration(new Vector3(frame.Keys.Contains(Key.S) ? 2f : 0f, -1f, 0f));
        // Only the sixth shot has the pie task's inner state appended, because the stage label
        // alone cannot tell shaking the can from decorating.
        var seen = walker.Play(
            shot => world.StageLabel + (shot == "performance-6-pie.png" ? " " + world.Pies.currentState : ""),
            shot =>
            {
                if (shot == "performance-15-creamed.png") shotsAtCreamed = world.Payoff.shotsTakenCount;
            });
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
        // At least three landed pies are required, the number of hits after which the payoff can
        // be completed.
        Assert.True(shotsAtCreamed >= 3, $"{shotsAtCreamed} pies landed");
        Assert.Equal("ExitCutscene pie_throw", seen["performance-16-bow.png"]);
        Assert.Equal("menu", seen["performance-17-menu.png"]);
        Assert.True(world.IsLoaded("Main"));
    }
}
