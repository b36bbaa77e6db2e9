using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;
using Quibos.Engine.Tweens;

namespace Quibos.Bench;

public static class BenchScenarios
{
    public static IEnumerable<BenchScenario> All()
    {
        yield return new BenchScenario("engine tick, 2000 components", () => EngineTick(2000, 0));
        yield return new BenchScenario("engine tick, 2000 comp + 500 tweens", () => EngineTick(2000, 500));
        // The title's characters change outfit every 15 s, drawn at random; once each outfit has been worn (64 swaps make
        // that all but certain), changes reuse it.
        yield return new BenchScenario("menu, title screen", MenuTitle, WarmupFrames: 60000);
        // Tumbling bodies keep finding new peaks of simultaneous contacts for a while, and the physics layer's lists
        // grow to each (tens of bytes, ever more rarely): warm up for 50 s of play.
        yield return new BenchScenario("physics, sandbox", SandboxPlay, WarmupFrames: 3000);
        yield return new BenchScenario("characters, three + six props", CharactersAndProps, WarmupFrames: 1200);
        yield return new BenchScenario("framework scene, cutscene playing", () => FrameworkCutscene(soundOn: true), WarmupFrames: 600);
        // The same with the sound setting off, so no sound is asked for: what the scene itself allocates.
        yield return new BenchScenario("framework cutscene, sound off", () => FrameworkCutscene(soundOn: false), WarmupFrames: 600);
        yield return new BenchScenario("framework scene, stage", FrameworkStage, WarmupFrames: 1500);
        foreach (var scenario in FootballBench.All()) yield return scenario;
        foreach (var scenario in RocketBench.All()) yield return scenario;
        foreach (var scenario in PlaySceneBench.All()) yield return scenario;
        foreach (var scenario in ScienceBench.All()) yield return scenario;
    }

    /// <summary>The framework test stage after its cutscene and pan: three idle characters, the pulser, the boom box, the
    /// tasks' floating stars and the game screen's per-frame tests, nobody touching the screen.</summary>
    static Action FrameworkStage()
    {
        Quibos.Engine.Platform.Screen.Width = 1280;
        Quibos.Engine.Platform.Screen.Height = 720;
        Quibos.Engine.Randomness.RandomSource.Seed(7);
        Quibos.Game.Content.Sounds.SoundCatalogue.Register();
        var runtime = new GameRuntime();
        Quibos.Game.Hosting.GameStartup.RegisterScenes();
        runtime.Scenes.LoadScene(Quibos.Game.Scenes.Framework.FrameworkScene.Name);
        return () => runtime.Tick(1f / 60f);
    }

    /// <summary>The framework test stage on its first visit, its intro cutscene playing over and over: three characters
    /// cheering, waving and celebrating on the timeline, name cards popping up and singing, confetti, the stage behind.
    /// The warm-up plays the cutscene through once, so every card, sound and particle buffer has been made. Each sound
    /// played (ten a round) is a new sound object of the audio manager.</summary>
    static Action FrameworkCutscene(bool soundOn)
    {
        Quibos.Engine.Platform.Screen.Width = 1280;
        Quibos.Engine.Platform.Screen.Height = 720;
        Quibos.Engine.Randomness.RandomSource.Seed(5);
        Quibos.Game.Content.Sounds.SoundCatalogue.Register();
        var store = new Quibos.Engine.Storage.KeyValueStore();
        store.SetInt("SoundEnabled", soundOn ? 1 : 0);
        var runtime = new GameRuntime(store);
        Quibos.Game.Hosting.GameStartup.RegisterScenes();
        runtime.Scenes.LoadScene(Quibos.Game.Scenes.Framework.FrameworkScene.Name);
        var director = runtime.Scenes.ActiveScene!.Find("Cutscene Director")!.GetComponent<Quibos.Engine.Timeline.TimelinePlayer>()!;
        const float dt = 1f / 60f;
        return () =>
        {
            // Round again just before the end, so the game screen never sees it finish.
            if (director.Time >= director.Duration - 2f * dt)
            {
                director.Stop();
                director.Play();
            }
            runtime.Tick(dt);
        };
    }

    /// <summary>Three characters standing among six props on a floor: idle variations every 5 to 10 s, blinking, head
    /// and secondary motion, the pulser swelling a prop every 5 s, the props lying still (the bubble gun, the drink and
    /// the popcorn checking their tilt each frame).</summary>
    static Action CharactersAndProps()
    {
        Quibos.Engine.Platform.Screen.Width = 1280;
        Quibos.Engine.Platform.Screen.Height = 720;
        Quibos.Engine.Randomness.RandomSource.Seed(11);
        Quibos.Game.Content.Sounds.SoundCatalogue.Register();
        var runtime = new GameRuntime();
        SceneManager.Register("BenchCharacters", s =>
        {
            var cam = s.Create("Main Camera");
            cam.Tag = "MainCamera";
            cam.Transform.Position = new System.Numerics.Vector3(0f, 1.5f, -8f);
            cam.AddComponent<Quibos.Engine.Cameras.Camera>();
            var floor = s.Create("Floor");
            floor.Tag = "Floor";
            floor.Transform.Position = new System.Numerics.Vector3(0f, -0.5f, 0f);
            floor.AddComponent(new Quibos.Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(30f, 1f, 10f) });
            var types = new[] { Quibos.Game.SceneFramework.QuiboType.Striker, Quibos.Game.SceneFramework.QuiboType.Star, Quibos.Game.SceneFramework.QuiboType.Party };
            for (int i = 0; i < types.Length; i++)
            {
                var quibo = Quibos.Game.Content.Characters.QuiboPrefab.Build(types[i]);
                quibo.Transform.LocalPosition = new System.Numerics.Vector3(-2f + 2f * i, 0f, 0f);
                s.Add(quibo);
            }
            var library = Quibos.Game.Content.Props.PropLibrary.All;
            var props = new Quibos.Game.SceneFramework.QuiboProp[library.Count];
            for (int i = 0; i < library.Count; i++)
            {
                var prop = Quibos.Game.Content.Props.PropLibrary.Place(library[i], -3f + 1.2f * i, -0.75f);
                s.Add(prop);
                props[i] = prop.GetComponent<Quibos.Game.SceneFramework.QuiboProp>()!;
            }
            s.Create("Pulser").AddComponent(new Quibos.Game.SceneFramework.QuiboPropPulser { props = props });
        });
        runtime.Scenes.LoadScene("BenchCharacters");
        return () => runtime.Tick(1f / 60f);
    }

    /// <summary>A spinning component: the cheapest real per-frame work, so the figure is the engine's own cost.</summary>
    sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Quibos.Engine.Timing.Time.DeltaTime, 0));
    }

    /// <summary>The menu as the host starts it on a later start, settled on the title screen.</summary>
    static Action MenuTitle()
    {
        // The outfits come round at random: a fixed seed keeps the figure independent of the scenarios run before.
        Quibos.Engine.Randomness.RandomSource.Seed(7);
        var store = new Quibos.Engine.Storage.KeyValueStore();
        store.SetInt("seen_gdpr_popup", 1);
        store.SetInt("seen_intro_tutorial", 1);
        var runtime = Quibos.Game.Hosting.HeadlessSession.Open(store);
        // A made-up 3 s intro clip: a real decode would run on the wall clock, not on these ticks.
        Quibos.Engine.Video.VideoPlayer.DefaultBackend = new Quibos.Engine.Video.SyntheticVideoBackend { FrameRate = 30, FrameCount = 90 };
        runtime.Scenes.LoadSceneAsync(Quibos.Game.Hosting.GameStartup.DefaultScene);
        for (int i = 0; i < 600; i++) runtime.Tick(1f / 60f);
        return () => runtime.Tick(1f / 60f);
    }

    /// <summary>The sandbox with things on the move: a finger carries the toy car round in circles through the other
    /// toys while the balls are kicked into the air every three seconds.</summary>
    static Action SandboxPlay()
    {
        Quibos.Engine.Platform.Screen.Width = 1280;
        Quibos.Engine.Platform.Screen.Height = 720;
        var runtime = new GameRuntime();
        Quibos.Game.Scenes.Sandbox.SandboxScene.Register();
        var scene = runtime.Scenes.LoadScene(Quibos.Game.Scenes.Sandbox.SandboxScene.Name)!;
        for (int i = 0; i < 60; i++) runtime.Tick(1f / 60f);

        var camera = Quibos.Engine.Cameras.Camera.Main!;
        var car = scene.Find("Toy Car")!.Transform;
        var carOnScreen = camera.WorldToScreenPoint(car.Position);
        var centre = new System.Numerics.Vector2(640f, 330f);
        runtime.Input.SetPointer(true, new System.Numerics.Vector2(carOnScreen.X, carOnScreen.Y));
        runtime.Tick(1f / 60f);
        var balls = new[] { "Red Ball", "Blue Ball", "Pink Ball" }
            .Select(n => scene.Find(n)!.GetComponent<Quibos.Engine.Physics.Rigidbody>()!).ToArray();
        int frame = 0;
        return () =>
        {
            frame++;
            float a = frame * 0.05f;
            runtime.Input.SetPointer(true, centre + new System.Numerics.Vector2(MathF.Cos(a) * 330f, MathF.Sin(a) * 150f));
            if (frame % 180 == 0)
                for (int i = 0; i < balls.Length; i++) balls[i].Velocity = new System.Numerics.Vector3(i - 1f, 6f, 0f);
            runtime.Tick(1f / 60f);
        };
    }

    static Action EngineTick(int components, int tweens)
    {
        var runtime = new GameRuntime();
        var scene = "BenchTick" + components + "_" + tweens;
        SceneManager.Register(scene, s =>
        {
            for (int i = 0; i < components; i++) s.Create("Spinner" + i).AddComponent<Spinner>();
        });
        runtime.Scenes.LoadScene(scene);
        var roots = runtime.Scenes.ActiveScene!.RootObjects;
        for (int i = 0; i < tweens; i++)
        {
            // endless ping-pong, so the set of running tweens is steady
            Tween.MoveLocal(roots[i].Transform, new System.Numerics.Vector3(i % 7, 1f, 0f), 0.5f + (i % 5) * 0.1f)
                .SetEase(Ease.InOutSine).SetLoops(LoopMode.PingPong, -1);
        }
        return () => runtime.Tick(1f / 60f);
    }
}
