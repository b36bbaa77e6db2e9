using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Synthesis;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;
using Quibos.Game.Hosting;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class SceneLoadingTests
{
    [Fact]
    public void TwoRequestsInOneFrame_LoadOnlyTheFirst_AndTheMenuReturnsAsFromAPlayScene()
    {
        var world = MenuWorld.AtTitle();
        SceneManager.Register("Toybox", s => s.Create("Toy"));
        LoadingScreen.LoadLevel("Toybox");
        LoadingScreen.LoadLevel("Main");
        world.Seconds(3f);
        Assert.Equal("Toybox", world.Runtime.Scenes.ActiveScene!.Name);
        Assert.Null(world.Runtime.Scenes.GetSceneByName("Main"));
        Assert.Null(world.Runtime.Scenes.GetSceneByName(LoadingScreen.LoadSceneName));

        ScreenManager.returningFromMinigame = true;
        LoadingScreen.LoadLevel("Main");
        world.Seconds(3f);
        Assert.Equal("Main", world.Runtime.Scenes.ActiveScene!.Name);
        Assert.Null(world.Runtime.Scenes.GetSceneByName("Toybox"));
        Assert.Equal(ScreenState.LevelSelect, ScreenManager.Instance!.CurrentState);
    }

    // Each scene a load spreads over frames, and the fewest frames its build may take: a builder that went back to one
    // step would end in one or two.
    [Theory]
    [InlineData("Football", 20)]
    [InlineData("Ship", 12)]
    [InlineData("Party", 15)]
    [InlineData("Performance", 20)]
    [InlineData("Rocket", 12)]
    [InlineData("Science", 15)]
    [InlineData("Cinema", 12)]
    [InlineData("Sandbox", 6)]
    [InlineData("FrameworkTest", 12)]
    [InlineData("CinemaShowDance", 4)]
    [InlineData("CinemaShowAdvert", 4)]
    public void ALoadSpreadOverFrames_BuildsUnderTheCover_AndHandsOverTheWholeScene(string name, int fewestFrames)
    {
        var world = MenuWorld.AtTitle();
        var scenes = world.Runtime.Scenes;
        scenes.BuildSliceSteps = 1;
        LoadingScreen.LoadLevel(name);
        int buildingFrames = 0;
        List<string>? sliced = null;
        world.Until(() =>
        {
            var building = scenes.GetSceneByName(name);
            if (building is { IsLoaded: false } && scenes.LoadedScenes.Contains(building))
            {
                buildingFrames++;
                Assert.NotNull(scenes.GetSceneByName(LoadingScreen.LoadSceneName));
                Assert.Equal(LoadingScreen.LoadSceneName, scenes.ActiveScene!.Name);
            }
            if (building is { IsLoaded: true }) sliced ??= Shape(building);
            return scenes.GetSceneByName(LoadingScreen.LoadSceneName) == null;
        });
        Assert.True(buildingFrames >= fewestFrames, $"built in {buildingFrames} frames");
        Assert.Equal(name, scenes.ActiveScene!.Name);

        var whole = HeadlessSession.Open().Scenes.LoadScene(name)!;
        Assert.Equal(Shape(whole), sliced);
    }

    // Every object's path and its components' types: what a builder that lost or repeated a step would change.
    static List<string> Shape(Scene scene)
    {
        var lines = new List<string>();
        void Walk(Transform t, string path)
        {
            path += "/" + t.Name;
            lines.Add(path + ": " + string.Join(",", t.SceneObject.Components.Select(c => c.GetType().Name)));
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path);
        }
        foreach (var root in scene.RootObjects) Walk(root.Transform, "");
        return lines;
    }

    [Fact]
    public void AskingForAScene_StartsMakingItsLongSounds_BeforeTheSquaresHaveCoveredTheScreen()
    {
        var world = MenuWorld.AtTitle();
        int made = 0;
        SoundLibrary.Register("scene_ahead_test_bed", () => { Interlocked.Increment(ref made); return new SoundBuffer(0.5f); });
        SceneManager.Register("AheadToybox", s => s.Create("Toy"));
        SceneSoundsAhead.Register("AheadToybox", "scene_ahead_test_bed");
        try
        {
            LoadingScreen.LoadLevel("AheadToybox");
            Assert.True(SoundRenderAhead.WaitUntilIdle(TimeSpan.FromSeconds(30)));
            Assert.Equal(1, made);
            Assert.Null(world.Runtime.Scenes.GetSceneByName("AheadToybox"));

            world.Seconds(3f);
            Assert.Equal("AheadToybox", world.Runtime.Scenes.ActiveScene!.Name);
            Assert.Equal(1, made);
        }
        finally { SoundLibrary.Unregister("scene_ahead_test_bed"); }
    }

    [Fact]
    public void AnUnknownScene_BringsTheChildBackToTheMenu()
    {
        var world = MenuWorld.AtTitle();
        LoadingScreen.LoadLevel("NoSuchScene");
        world.Seconds(3.5f);
        Assert.Equal("Main", world.Runtime.Scenes.ActiveScene!.Name);
        Assert.Null(world.Runtime.Scenes.GetSceneByName(LoadingScreen.LoadSceneName));
    }
}
