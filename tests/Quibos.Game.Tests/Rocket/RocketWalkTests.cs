using System.Numerics;
using Quibos.Game.Hosting;
using Quibos.Game.Scenes.Rocket;

namespace Quibos.Game.Tests.Rocket;

public class RocketWalkTests
{
    /// <summary>The host walk script, played headless: each screenshot is taken in the state it shows, and it ends on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheSceneFromTheIntroToTheMenu()
    {
        var world = new RocketWorld();
        var script = InputScript.Load(Path.Combine(RepositoryRoot(), "tests", "scripts", "rocket-walk.txt"));
        var player = new ScriptPlayer(script);
        var frame = new ScriptFrame();
        var seen = new Dictionary<string, string>();
        while (!player.Finished)
        {
            player.Advance(RocketWorld.Dt, frame);
            var input = world.Runtime.Input;
            if (player.DrivesPointer)
                input.SetPointer(player.PointerPressed, new Vector2(player.PointerPosition.X, Engine.Platform.Screen.Height - player.PointerPosition.Y));
            foreach (var key in frame.Keys) input.PressKey(key);
            world.Step();
            foreach (var shot in frame.Screenshots)
                seen[shot] = world.IsLoaded(RocketScene.Name) ? world.State + " " + world.Screen.activeTask?.analyticsTaskName : "menu";
            if (frame.Screenshots.Contains("rocket-4-dish.png"))
                Assert.True(world.Find("Radar Dish").GetComponent<RadarDish>()!.isAnimating, "the dish spins");
            if (frame.Screenshots.Contains("rocket-6-panel-done.png"))
                Assert.True(world.Repair.plug!.IsDone() && world.Repair.switchButton!.IsOn() && world.Repair.dial!.IsOn());
            if (frame.Screenshots.Contains("rocket-8-painted.png"))
            {
                var parts = world.Paint.rocketMeshRenderers;
                var grey = Quibos.Game.Shell.SettingsModule.Instance.rocketDefaultColour;
                Assert.All(parts, p => Assert.NotEqual(grey, p.Material.Color));
            }
        }
        Assert.Equal("Cutscene ", seen["rocket-1-intro.png"]);
        Assert.Equal("ScenePan ", seen["rocket-2-pan.png"]);
        Assert.Equal("Stage ", seen["rocket-3-stage.png"]);
        Assert.Equal("Stage ", seen["rocket-4-dish.png"]);
        Assert.Equal("Task repair_rocket", seen["rocket-5-panel.png"]);
        Assert.Equal("Task repair_rocket", seen["rocket-6-panel-done.png"]);
        Assert.Equal("Task paint_rocket", seen["rocket-7-paint.png"]);
        Assert.Equal("Task paint_rocket", seen["rocket-8-painted.png"]);
        Assert.Equal("PrePayoff ", seen["rocket-9-door-open.png"]);
        Assert.Equal("Payoff space_flight", seen["rocket-10-door-shut.png"]);
        Assert.Equal("Payoff space_flight", seen["rocket-12-space.png"]);
        Assert.Equal("Payoff space_flight", seen["rocket-13-flight.png"]);
        Assert.Equal("ExitCutscene space_flight", seen["rocket-14-landing.png"]);
        Assert.Equal("menu", seen["rocket-15-menu.png"]);
        Assert.True(world.IsLoaded("Main"));
    }

    static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
}
