/*
 * Measures where the stars that lead to tasks are drawn on the stage, and checks what a tap on
 * them does. Scenes open through their playbooks, and a bot scrolls the stage and supplies its
 * camera. Each star is projected to a centre and radius in pixels, then compared with the screen's
 * edges and the back button's circle. A last test opens the tasks one by one and expects the stars
 * to have shrunk away. Screen size is static state, so tests that change it do so before opening a
 * world and restore 1280x720 in a finally block.
 */
using System.Numerics;
using Quibos.Engine.UI;
using Quibos.Game.SceneFramework;
using Quibos.Game.Tests.SceneTests;
using Xunit.Abstractions;
using GameTask = Quibos.Game.SceneFramework.Task;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.ChildPlay;

/// <summary>
/// Wherever a child leaves the stage, every star shows whole on the glass and clear of the back button, and a tap
/// goes to what is drawn where the finger lands: the back button on its own circle, the star where the star shows.
/// </summary>
public class StarClearanceTests(ITestOutputHelper output)
{
    /// <summary>
    /// Every scene is paired with three aspect ratios, about 1.33, 1.78 and 2.33, so seven scenes
    /// give 21 cases.
    /// </summary>
    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var p in ScenePlaybook.All)
            foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (1680, 720) }) data.Add(p.Name, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryStar_ShowsWholeAndClearOfTheBackButton_WhereverTheStageRests(string scene, int width, int height)
    {
        PlaySceneWorld.ScreenSize = (width, height);
        try
        {
            var (world, bot) = Stage(scene);
            // Problems are gathered instead of asserted on the spot, so one run reports every bad
            // star at every stop.
            var problems = new List<string>();
            int stop = 0, heldClear = 0;
            void Look()
            {
                foreach (var (task, star) in Stars(bot.Screen))
                {
                    var (at, r) = Drawn(bot, star);
                    // A star drawn at half a pixel or less cannot be seen, so its position does
                    // not matter.
                    if (r <= 0.5f) continue;
                    string where = $"{scene} {width}x{height} stop {stop}: {Label(bot.Screen, task)}'s star at {at.X:F0},{at.Y:F0} r {r:F0}";
                    // One pixel of overhang is tolerated for rounding: a star at x 30 with radius
                    // 30.8 passes, one with radius 31.5 is cut.
                    if (at.X - r < -1f || at.X + r > width + 1f) problems.Add(where + " is cut by a side");
                    if (at.Y - r < -1f || at.Y + r > height + 1f) problems.Add(where + " is cut at the top or bottom");
                    var (centre, radius) = BackCircle(bot.Screen);
                    // Two circles overlap when their centres are closer than the sum of their
                    // radii, less one pixel of tolerance. With a button of 50 and a star of 30,
                    // anything under 79 is a problem. A radius of 0 means no button is showing.
                    if (radius > 0f && Vector2.Distance(at, centre) < radius + r - 1f) problems.Add(where + " is under the back button");
                    // Counts stars that the clearance has moved from their own spot; it feeds only
                    // the printed summary.
                    if (bot.Screen.starClearance!.ShiftOf(star) != Vector3.Zero) heldClear++;
                }
                stop++;
            }
            Look(); // the starting view
            // Goes first to the low end of the scroll range, then back up across the whole stage.
            // A leg stops at its end or after eight scrolls, and the repeated 0.3 allows eight
            // more for wide stages: up to 16 x 0.3 = 4.8 screen widths.
            foreach (float step in new[] { -0.35f, 0.3f, 0.3f })
                for (int i = 0; i < 8 && !AtEnd(bot, step); i++)
                {
                    bot.Scroll(step * width);
                    world.Step(2);
                    Look();
                }
            output.WriteLine($"{scene} {width}x{height}: {stop} stops, stars held clear {heldClear} times");
            foreach (var p in problems) output.WriteLine("  " + p);
            Assert.Empty(problems);
        }
        finally
        {
            PlaySceneWorld.ScreenSize = (1280, 720);
        }
    }

    /// <summary>One swipe towards the ship's right end brings the sail's star's own spot onto the back button.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStarUnderTheBackButtonsSpot_IsDrawnBelowIt_AndEachTapGoesToWhatShows(bool tapTheStar)
    {
        var (world, bot) = Stage("Ship");
        bot.Scroll(0.3f * Engine.Platform.Screen.Width);
        world.Step(2);
        // Single throws unless the sail's star is active exactly once.
        var (task, star) = Stars(bot.Screen).Single(s => s.Task.analyticsTaskName == "fix_sail");
        var (centre, radius) = BackCircle(bot.Screen);
        // Taking the shift away gives the place the star would have without the clearance. The
        // assertion below needs that place to lie on the button, otherwise the rest of the test
        // would prove nothing.
        var spot = ChildPlayBot.ScreenPoint(bot.StageCamera, star.Transform.Position - bot.Screen.starClearance!.ShiftOf(star));
        Assert.True(Vector2.Distance(spot, centre) < radius, $"the star's own spot {spot} should lie on the back button at {centre}");
        var (at, r) = Drawn(bot, star);
        Assert.True(Vector2.Distance(at, centre) >= radius + r - 1f, $"the star shows at {at}, under the back button at {centre}");

        world.Tap(tapTheStar ? at : centre);
        world.Step();
        if (tapTheStar)
        {
            Assert.Equal(task, bot.Screen.activeTask);
            // Leaving a scene takes time, so the check that Ship is still loaded waits a second.
            world.Seconds(1f);
            Assert.True(world.IsLoaded("Ship"), "a tap on the star left the scene");
        }
        else
        {
            Assert.Null(bot.Screen.activeTask);
            world.Until(() => world.IsLoaded("Main"), 10f, "the menu after the back button");
        }
    }

    /// <summary>A star calls the child to a task from the stage; in a task's own view it would be a stray shape (at 4:3 the
    /// beaker chain's showed cut at the top of its view).</summary>
    [Theory]
    [MemberData(nameof(ScenesAtFourByThree))]
    public void InEveryTaskView_NoStarShows(string scene)
    {
        PlaySceneWorld.ScreenSize = (1024, 768);
        try
        {
            var playbook = ScenePlaybook.Named(scene);
            // A placeholder that only lets the loop begin; the real count is read from the first
            // session's screen. The payoff is not in tasks, so its view is not visited.
            int tasks = 2;
            for (int i = 0; i < tasks; i++)
            {
                var session = new ChildPlaySession(playbook, new ChildPlayReport(scene), seed: 21, intro: false);
                session.OpenTask(i);
                var screen = session.World.Find("Game Screen").GetComponent<GameScreen>()!;
                tasks = screen.tasks.Length;
                foreach (var (task, star) in Stars(screen))
                {
                    // The star object stays active in the hierarchy here, so hidden is judged by
                    // its world scale, which includes its parents'.
                    float size = star.Transform.LossyScale.X;
                    Assert.True(size < 0.01f, $"{scene}: {Label(screen, task)}'s star shows at size {size:F2} in {screen.tasks[i].analyticsTaskName}'s view");
                }
            }
        }
        finally
        {
            PlaySceneWorld.ScreenSize = (1280, 720);
        }
    }

    public static TheoryData<string> ScenesAtFourByThree => new(ScenePlaybook.All.Select(p => p.Name));

    /// <summary>
    /// The sign of the step chooses the end to test. The normalised position runs from 0 to 1, with
    /// 0.001 allowed at either end.
    /// </summary>
    static bool AtEnd(ChildPlayBot bot, float step)
    {
        float p = bot.Screen.cameraCanvasScroller!.GetHorizontalNormalizedPosition();
        return step < 0f ? p <= 0.001f : p >= 0.999f;
    }

    /// <summary>
    /// Opens the scene without its intro and returns once the stage state is reached, with half a
    /// second more for things to settle.
    /// </summary>
    static (PlaySceneWorld World, ChildPlayBot Bot) Stage(string scene)
    {
        var world = ScenePlaybook.Named(scene).Open(false);
        var bot = new ChildPlayBot(world, 7);
        world.Until(() => bot.State == State.Stage, 45f, "the stage");
        world.Seconds(0.5f);
        return (world, bot);
    }

    /// <summary>
    /// A missing payoff is skipped by the null-conditional pattern, as are stars that are inactive.
    /// The sequence is lazy, so activity is read as the caller enumerates.
    /// </summary>
    static IEnumerable<(GameTask Task, Engine.Objects.SceneObject Star)> Stars(GameScreen screen)
    {
        foreach (var task in screen.tasks.Append(screen.payoff!))
            if (task?.AttractorObject is { ActiveInHierarchy: true } star) yield return (task, star);
    }

    static string Label(GameScreen screen, GameTask task) => task == screen.payoff ? "payoff" : task.analyticsTaskName;

    /// <summary>Where a star shows on the screen and its radius there, its tap reach, at the size it is drawn.</summary>
    static (Vector2 At, float Radius) Drawn(ChildPlayBot bot, Engine.Objects.SceneObject star)
    {
        // The radius is found by projecting a second point, one tap radius along the camera's
        // right, and taking the pixel distance in x. That is scaled by the shrink factor: 60
        // pixels at a factor of 0.5 give 30.
        var camera = bot.StageCamera;
        var at = ChildPlayBot.ScreenPoint(camera, star.Transform.Position);
        var edge = ChildPlayBot.ScreenPoint(camera, star.Transform.Position + camera.Transform.Right * GameScreen.StarTapRadius);
        return (at, MathF.Abs(edge.X - at.X) * bot.Screen.starClearance!.ShrinkOf(star));
    }

    static (Vector2 Centre, float Radius) BackCircle(GameScreen screen)
    {
        // Radius 0 stands for no visible button, and callers must test for it before comparing
        // distances.
        if (screen.backButton is not { } back || !back.SceneObject.ActiveInHierarchy) return (Vector2.Zero, 0f);
        var rect = RectTransform.Of(back.SceneObject).GetScreenRect();
        // Half the shorter side keeps the circle inside the rectangle: 100 by 80 gives a radius of
        // 40.
        return (rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f);
    }
}
