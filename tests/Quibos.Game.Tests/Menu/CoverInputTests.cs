/*
 * Sends swipes, taps and back presses while the loader's cover is up and checks that neither the
 * scene being left nor the one arriving reacts. The tests start a change of scene, feed input
 * every frame until the cover or the loader scene has gone, then look at the selection, the active
 * task or the number of loads. They end with ordinary input or a return trip, which shows that the
 * game answers again afterwards. Loops are capped at 1200 frames, 20 seconds, so a cover that
 * never lifts fails instead of hanging.
 */
using System.Numerics;
using Quibos.Engine.Input;
using Quibos.Engine.UI;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;
using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Tests.Menu;

/// <summary>An impatient child while the loader's squares cover the screen: nothing they do may reach the scenes behind.</summary>
public class CoverInputTests
{
    const int W = Quibos.Game.Hosting.HeadlessSession.ScreenWidth, H = Quibos.Game.Hosting.HeadlessSession.ScreenHeight;

    /// <summary>
    /// The loader is a scene of its own, so a change counts as under way for as long as that scene
    /// exists.
    /// </summary>
    static bool Loading(MenuWorld world) => world.Runtime.Scenes.GetSceneByName(LoadingScreen.LoadSceneName) != null;

    /// <summary>
    /// Find throws when there is no such object, so call this only while the loader scene is up;
    /// the result can be kept and polled afterwards.
    /// </summary>
    static SquareTransition Cover(MenuWorld world) => world.Find("Loader").GetComponent<LoadingScreen>()!.transition!;

    /// <summary>Wide swipes both ways, then taps along the destinations' row; one frame of the pattern per call.</summary>
    static void Fidget(MenuWorld world, int frame, float rowY)
    {
        var input = world.Runtime.Input;
        // A 50-frame cycle: drag right in frames 0–11, up for two, drag back in 14–25, up for two,
        // then taps from 28 on, down on even frames and up on odd ones. The taps step through 0.3,
        // 0.5 and 0.7 of the width; phase 30 gives 15 % 3 = 0, hence 0.3.
        int phase = frame % 50;
        Vector2 left = new(120, rowY), right = new(W - 120, rowY - 40);
        if (phase < 12) input.SetPointer(true, Vector2.Lerp(left, right, phase / 11f));
        else if (phase < 14) input.SetPointer(false, right);
        else if (phase < 26) input.SetPointer(true, Vector2.Lerp(right, left, (phase - 14) / 11f));
        else if (phase < 28) input.SetPointer(false, left);
        else input.SetPointer(phase % 2 == 0, new Vector2(W * (0.3f + 0.2f * (phase / 2 % 3)), rowY));
        world.Step();
    }

    /// <summary>The map, then a tap on the Rocket's destination.</summary>
    static MenuWorld TapRocketOnTheMap() => TapRocketOnTheMap(out _);

    static MenuWorld TapRocketOnTheMap(out Vector2 tapped)
    {
        var world = MenuWorld.BackFromPlayScene(1);
        var carousel = world.Manager.levelSelectScreen!.carousel!;
        // Selecting the entry only starts the glide; the three seconds that follow let the row
        // settle, so the point projected next is still right when the tap lands.
        carousel.selectedIndex = 2;
        world.Seconds(3f);
        var p = carousel.parentCamera!.WorldToScreenPoint(carousel.entries[2]!.Transform.Position + new Vector3(0, 1f, 0));
        tapped = new Vector2(p.X, p.Y);
        world.TapAt(tapped);
        // The request is recorded at once, while the map is still loaded, so callers begin at the
        // very start of the change.
        Assert.Equal("Rocket", LoadingScreen.sceneName);
        return world;
    }

    [Fact]
    public void DragsAndTapsUnderTheCover_NeitherScrollTheHiddenMapNorChangeWhereItReturns()
    {
        var world = TapRocketOnTheMap(out var tapped);
        // Taken before the map is unloaded, because the loop goes on comparing this same screen
        // and its camera.
        var map = world.Manager.levelSelectScreen!;
        float mapX = map.carousel!.parentCamera!.Transform.Position.X;
        for (int frame = 0; Loading(world); frame++)
        {
            Assert.True(frame < 60 * 20, "the cover never lifted");
            Fidget(world, frame, tapped.Y);
            // Once the map's scene has gone there is nothing left to compare, but the fidgeting
            // continues over the arriving scene.
            if (world.Runtime.Scenes.GetSceneByName("Main") == null) continue;
            Assert.Equal(2, map.carousel!.selectedIndex);
            Assert.Equal(mapX, map.carousel!.parentCamera!.Transform.Position.X, 3);
        }
        // The pattern may have stopped in mid-press, so the pointer is lifted before the results
        // are read.
        world.Runtime.Input.SetPointer(false, Vector2.Zero);
        world.Step();
        Assert.Equal("Rocket", world.Runtime.Scenes.ActiveScene!.Name);
        // This static value outlives the map's scene and decides where the map opens next, so a
        // stray swipe would show here.
        Assert.Equal(2, LevelSelectScreen.lastSelectedIndex);

        LoadingScreen.LoadLevel("Main");
        world.Until(() => !Loading(world) && world.Manager?.CurrentState == ScreenState.LevelSelect, 20f);
        // Back from a visit, the map offers the destination after the one visited (the cinema, 3, is passed over).
        Assert.Equal(4, world.Manager.levelSelectScreen!.carousel!.selectedIndex);
    }

    [Fact]
    public void TapsOnAPlaySceneUnderItsCover_StartNothing_AndTheFirstTapAfterwardsDoes()
    {
        var world = MenuWorld.AtTitle();
        // A static flag shared by the whole process, so the finally block puts it back for later
        // tests.
        GameConfig.skipCutscene = true;
        try
        {
            LoadingScreen.LoadLevel("Rocket");
            var input = world.Runtime.Input;
            GameScreen? screen = null;
            Task? console = null;
            Vector2 at = default;
            // The request needs a frame before the loader scene, and with it the cover, can be
            // found.
            world.Step();
            var cover = Cover(world);
            // Waiting for the screen as well keeps the loop from ending before Rocket has become
            // active.
            for (int frame = 0; cover.on || screen == null; frame++)
            {
                Assert.True(frame < 60 * 20, "the scene never came under the cover");
                if (screen == null && world.Runtime.Scenes.ActiveScene?.Name == "Rocket")
                {
                    screen = world.Find("Game Screen").GetComponent<GameScreen>()!;
                    console = world.Find("Control Console").GetComponent<Task>()!;
                }
                // Worked out again every frame, so the taps stay on the console if it or the
                // camera moves. Until the console is found they land at (0, 0).
                if (console != null) at = TapPoint(screen!, console);
                input.SetPointer(frame % 2 == 0, at);
                world.Step();
            }
            // A touch that comes down under the fading cover and is lifted once it has gone is not a tap either.
            input.SetPointer(true, at);
            // The pointer stays down through these frames, so the press begins under the loader
            // and the release comes after it.
            world.Until(() => !Loading(world));
            world.Step(3);
            input.SetPointer(false, at);
            world.Step(3);
            Assert.Null(screen!.activeTask);
            Assert.Equal(GameScreen.GameState.Stage, screen.gameState);

            // The same spot now starts the task, which shows that the earlier taps were ignored
            // and did not simply miss.
            world.TapAt(TapPoint(screen, console!));
            Assert.Same(console, screen.activeTask);
        }
        finally { GameConfig.skipCutscene = false; }
    }

    /// <summary>
    /// Projects the centre of the task's tap collider through the game camera and drops the depth.
    /// </summary>
    static Vector2 TapPoint(GameScreen screen, Task task)
    {
        var p = screen.mainCamera!.WorldToScreenPoint(task.tapCollider!.Bounds.Center);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void BackPressedOverAndOverDuringAChange_LoadsTheMapOnce_AndTheMapStillAnswers()
    {
        GameConfig.skipCutscene = true;
        try
        {
            var world = TapRocketOnTheMap();
            world.Until(() => !Loading(world), 20f);
            // The stage must be reached first, so that the first back press is one the scene will
            // act on.
            world.Until(() => world.Find("Game Screen").GetComponent<GameScreen>()!.gameState == GameScreen.GameState.Stage, 20f);

            // Escape and the on-screen back, over and over: the first starts the change, the rest land under the cover.
            var backButton = RectTransform.Of(world.Find("Back Button")).GetScreenRect().Center;
            int loaderStarts = 0, frame = 0;
            bool wasLoading = false;
            // Runs at least three frames, since the loader may not exist yet just after the first
            // press and the loop would otherwise stop at once.
            do
            {
                Assert.True(frame < 60 * 20, "the cover never lifted");
                if (frame % 3 == 0) world.Runtime.Input.PressKey(Key.Escape);
                world.Runtime.Input.SetPointer(frame % 2 == 0, backButton);
                world.Step();
                bool loading = Loading(world);
                // Counts only the change from absent to present, so a second load starting after
                // the first would raise the count to two.
                if (loading && !wasLoading) loaderStarts++;
                wasLoading = loading;
                frame++;
            } while (Loading(world) || frame < 3);
            world.Runtime.Input.SetPointer(false, backButton);
            world.Step();

            Assert.Equal(1, loaderStarts);
            Assert.Single(world.Runtime.Scenes.LoadedScenes, s => s.Name == "Main");
            Assert.Null(world.Runtime.Scenes.GetSceneByName("Rocket"));
            Assert.Equal(ScreenState.LevelSelect, world.Manager.CurrentState);

            world.PressBack();
            world.Until(() => world.Manager.CurrentState == ScreenState.MainMenu, 5f);
        }
        finally { GameConfig.skipCutscene = false; }
    }
}
