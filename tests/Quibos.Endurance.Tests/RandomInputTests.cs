using System.Diagnostics;
using Quibos.Game.Shell;
using Xunit.Abstractions;

namespace Quibos.Endurance.Tests;

/// <summary>
/// Random hands on the menu (from a fresh data folder), every play scene and the cinema, for many frames each. Fails on
/// an exception from a frame, an error line in the log, a frame whose tick takes over 100 ms of CPU once the scene is
/// loaded, or a back key that does not reach the menu within 10 presses where there is a way back.
/// </summary>
/// <remarks>
/// QUIBOS_RANDOM_SEED=N plays seed N (every scene, or one with a test filter); QUIBOS_RANDOM_FRAMES=N sets the frames
/// per scene. A failure names its seed, frame and the gesture under way.
/// </remarks>
public sealed class RandomInputTests(ITestOutputHelper output)
{
    const int DefaultFrames = 100_000;
    const double SlowFrameMs = 100;
    const int BackPresses = 10;
    const int LoadFrames = 60 * 30;
    /// <summary>Two minutes of game time in places without a way back.</summary>
    const int StuckFrames = 60 * 60 * 2;

    /// <summary>Every scene from a fresh data folder, and the menu once more as a later start finds it (consent given,
    /// tutorial done), since a fresh start spends most of its time in the tutorial.</summary>
    public static TheoryData<string, bool> Scenes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in EnduranceWorld.Scenes) data.Add(scene, false);
        data.Add(EnduranceWorld.Menu, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void RandomHands_NeverBreakTheGame(string scene, bool laterStart)
    {
        int seed = EnvironmentNumber("QUIBOS_RANDOM_SEED") ?? 1900 + Array.IndexOf(EnduranceWorld.Scenes, scene) + (laterStart ? 50 : 0);
        int frames = EnvironmentNumber("QUIBOS_RANDOM_FRAMES") ?? DefaultFrames;
        var report = Play(scene, laterStart, seed, frames);
        output.WriteLine(report);
        Console.WriteLine("random input: " + report);
    }

    static string Play(string scene, bool laterStart, int seed, int frames)
    {
        var wall = Stopwatch.StartNew();
        using var world = new EnduranceWorld(seed);
        if (laterStart)
        {
            world.Runtime.Store.SetInt("seen_gdpr_popup", 1);
            world.Runtime.Store.SetInt("seen_intro_tutorial", 1);
        }
        var random = new Random(seed ^ 0x6A09E667); // its own stream, apart from the game's
        var hands = new RandomHands(random, world.Runtime);
        double worst = 0;
        var excuses = new Dictionary<string, int>();
        string Where() => $"seed {seed} in {scene}, frame {world.Frame} ({WayBack.Describe(world)}), during {hands.Gesture}; "
            + $"rerun with QUIBOS_RANDOM_SEED={seed} ./test.sh --filter \"FullyQualifiedName~RandomInputTests&DisplayName~{scene}\"" + (laterStart ? " (the later start)" : "");

        void Step(bool measured)
        {
            double ms;
            try { ms = world.Step(); }
            catch (Exception ex) { throw new Xunit.Sdk.XunitException($"a frame threw, {Where()}:\n{ex}"); }
            if (world.Errors.Count > 0) Assert.Fail($"the log has an error, {Where()}: {world.Errors[0]}");
            if (measured && !world.Loading && ms > SlowFrameMs)
                Assert.Fail($"a frame's tick took {ms:F0} ms of {ThreadCpu.Kind} (the limit is {SlowFrameMs} ms), {Where()}");
            if (measured) worst = Math.Max(worst, world.Loading ? 0 : ms);
        }

        void AwaitLoad()
        {
            for (int i = 0; i < LoadFrames && world.Loading; i++) Step(measured: false);
            if (world.Loading) Assert.Fail($"a change of scene did not finish in {LoadFrames / 60} s, {Where()}");
            // Headless frames run far faster than real time: give the scene's sounds the head start a child's
            // seconds of play would, so the main thread is not caught making them.
            if (!Engine.Audio.SoundRenderAhead.WaitUntilIdle(TimeSpan.FromMinutes(2))) Assert.Fail($"the scene's sounds were not made in 2 minutes, {Where()}");
            Step(measured: false); // the first frame of the scene is still part of its load
        }

        world.Open(scene);
        world.Step();
        AwaitLoad();
        int played = 0, backChecks = 0, excused = 0, reopened = 0, restarts = 0, stuckSince = -1;
        int nextBackCheck = random.Next(1500, 4000);
        while (played < frames)
        {
            if (played >= nextBackCheck)
            {
                nextBackCheck = played + random.Next(1500, 4000);
                backChecks++;
                string? excuse = null;
                for (int press = 0; press <= BackPresses && !WayBack.Reached(world, withinMenu: scene == EnduranceWorld.Menu); press++)
                {
                    if ((excuse = WayBack.Excuse(world)) != null) break;
                    if (press == BackPresses)
                        Assert.Fail($"{BackPresses} presses of back did not reach the menu, {Where()}");
                    world.SetPointer(false, default);
                    world.Runtime.Input.PressKey(Engine.Input.Key.Escape);
                    Step(measured: true);
                    AwaitLoad();
                    for (int settle = 0; settle < 90; settle++) Step(measured: true);
                    played += 92;
                }
                if (excuse == null) stuckSince = -1;
                else
                {
                    excuses[excuse] = excuses.GetValueOrDefault(excuse) + 1;
                    // Try again soon: most of a scene's time goes to tasks, and many of them have no way back.
                    excused++;
                    nextBackCheck = played + random.Next(200, 600);
                    if (stuckSince < 0) stuckSince = played;
                    else if (played - stuckSince > StuckFrames)
                    {
                        // Random hands seldom finish such a task: start the scene again, as a parent would, so the
                        // rest of the run sees more of it.
                        restarts++;
                        stuckSince = -1;
                        LoadingScreen.LoadLevel(scene);
                        Step(measured: false);
                        AwaitLoad();
                    }
                }
            }
            if (scene != EnduranceWorld.Menu && world.AtMenu)
            {
                // Left for the menu (by back or by playing to the end): back in, as the map would.
                reopened++;
                ScreenManager.returningFromMinigame = true;
                LoadingScreen.LoadLevel(scene);
                Step(measured: false);
                AwaitLoad();
            }
            if (world.Loading) AwaitLoad();
            hands.Apply();
            Step(measured: true);
            played++;
        }
        return FormattableString.Invariant(
            $"{scene}{(laterStart ? " (later start)" : "")}: seed {seed}, {played} frames, worst tick {worst:F1} ms of {ThreadCpu.Kind}, {backChecks} back checks ({excused} where there is no way back), {reopened} returns to the scene, {restarts} restarts after 2 minutes without a way back, {wall.Elapsed.TotalSeconds:F0} s")
            + (excuses.Count > 0 ? "; no way back: " + string.Join(", ", excuses.OrderByDescending(e => e.Value).Select(e => $"{e.Key} ×{e.Value}")) : "");
    }

    static int? EnvironmentNumber(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int n) ? n : null;
}
