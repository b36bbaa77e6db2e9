using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Sounds;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.SceneTests;

/// <summary>Steps a runtime frame by frame and counts the plays of every identifier (a sound that appears in the playing list).</summary>
sealed class PlayCounter(GameRuntime runtime)
{
    readonly Dictionary<string, int> plays = new();
    // What each handle played last frame: a finished one-shot's handle is pooled and may carry a new play the very
    // next frame, so a handle seen again counts as a new play when its sound changed or started over.
    Dictionary<AudioObject, (string Id, float Time)> last = new(), now = new();

    public int this[string id] => plays.GetValueOrDefault(id);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            runtime.Tick(1f / 60f);
            Tally();
        }
    }

    /// <summary>Takes in sounds asked for outside a step (a direct call between frames).</summary>
    public void Tally()
    {
        now.Clear();
        foreach (var a in runtime.Audio.Playing)
        {
            if (a.IsFinished) continue;
            now[a] = (a.Id, a.Time);
            if (!last.TryGetValue(a, out var before) || before.Id != a.Id || (!a.Loop && a.Time < before.Time))
                plays[a.Id] = plays.GetValueOrDefault(a.Id) + 1;
        }
        (last, now) = (now, last);
    }
}

public class AmbientTests
{
    const float Dt = 1f / 60f;

    [Fact]
    public void TheFlyer_WaitsSixteenSeconds_CrossesLeftToRight_AndStingsOnceAsItNearsTheCamera()
    {
        SoundCatalogue.Register();
        FlyingSuperQuibo? flyer = null;
        Transform? camera = null;
        var runner = new SceneRunner(s =>
        {
            camera = s.Create("Camera").Transform;
            camera.Position = new Vector3(0f, 2f, -8f);
            flyer = s.Create("Flyer").AddComponent(new FlyingSuperQuibo
            {
                leftTargetPos = new Vector3(-20f, 4f, 2f),
                rightTargetPos = new Vector3(20f, 4f, 2f),
                cameraTransform = camera,
            });
        });
        var plays = new PlayCounter(runner.Runtime);
        var f = flyer!;
        plays.Step((int)(15.9f / Dt));
        Assert.Equal(FlyingSuperQuibo.SuperQuiboState.Waiting, f.state);
        Assert.Equal(-20f, f.Transform.LocalPosition.X);

        float stungAtX = float.NaN;
        for (int i = 0; i < (int)(8f / Dt); i++)
        {
            plays.Step();
            if (float.IsNaN(stungAtX) && plays["music_superhero_sting"] == 1) stungAtX = f.Transform.Position.X;
        }
        Assert.Equal(1, plays["music_superhero_sting"]);
        Assert.Equal(1, plays["jetpack_flyby"]);
        Assert.InRange(stungAtX, -5.2f, -4.6f);
        Assert.Equal(FlyingSuperQuibo.SuperQuiboState.Waiting, f.state);
        Assert.Equal(20f, f.Transform.LocalPosition.X, 3);

        // The next crossing is 75 s later, right to left, with its own sting.
        plays.Step((int)(75.5f / Dt));
        Assert.Equal(FlyingSuperQuibo.SuperQuiboState.FlyingLeft, f.state);
        Assert.Equal(270f, f.Transform.LocalEulerAngles.Y, 1);
        plays.Step((int)(7.5f / Dt));
        Assert.Equal(2, plays["music_superhero_sting"]);
    }

    [Fact]
    public void TheBoomBox_LightsItsWavesInnerToOuter_RestsWithAllOff_AndBouncesEndlessly()
    {
        var waves = new SpriteRenderer[6];
        BoomBox? box = null;
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Boom Box");
            for (int i = 0; i < 6; i++) waves[i] = s.Create("Wave", o.Transform).AddComponent(new SpriteRenderer { Visible = false });
            box = o.AddComponent(new BoomBox { leftSpeakerSprites = waves[..3], rightSpeakerSprites = waves[3..] });
        });
        var lit = new List<string>();
        for (int i = 0; i < 45; i++)
        {
            runner.Step();
            lit.Add(string.Concat(waves.Select(w => w.Visible ? '1' : '0')));
        }
        Assert.Contains("100100", lit);
        Assert.Contains("110110", lit);
        Assert.Contains("111111", lit);
        Assert.Contains("000000", lit.Skip(30));
        Assert.True(lit.IndexOf("100100") < lit.IndexOf("110110") && lit.IndexOf("110110") < lit.IndexOf("111111"));

        runner.Step(600);
        Assert.True(box!.Transform.LocalScale.X > 1.001f || box.Transform.LocalScale.Y > 1.001f, "still bouncing after ten seconds");
        box.StopAudioWaveAnimation();
        runner.Step(30);
        Assert.All(waves, w => Assert.False(w.Visible));
    }

    [Fact]
    public void ARipple_GrowsAndFadesEveryRing_ThenResets_AndWithoutRingsDoesNothing()
    {
        WaterRipple? ripple = null, empty = null;
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Ripple");
            var rings = new SpriteRenderer[3];
            for (int i = 0; i < 3; i++)
            {
                rings[i] = s.Create("Ring", o.Transform).AddComponent(new SpriteRenderer());
                rings[i].Transform.LocalScale = Vector3.Zero;
            }
            ripple = o.AddComponent(new WaterRipple { sprites = rings });
            empty = s.Create("Empty").AddComponent(new WaterRipple());
        });
        empty!.PlayRipple(0f);
        ripple!.PlayRipple(0.5f);
        runner.Step((int)(1.5f / Dt));
        var rings2 = ripple.sprites;
        Assert.True(rings2[0].Transform.LocalScale.X > rings2[2].Transform.LocalScale.X, "rings start one after another");
        runner.Step((int)(1.9f / Dt));
        Assert.Equal(0f, rings2[0].Color.A, 2);
        Assert.Equal(1f, rings2[0].Transform.LocalScale.X, 2);
        runner.Step((int)(0.4f / Dt));
        Assert.All(rings2, r =>
        {
            Assert.Equal(Vector3.Zero, r.Transform.LocalScale);
            Assert.Equal(Color.White, r.Color);
        });
    }

    [Fact]
    public void TheShip_BobsAndRocksAboutItsStartPose_AndStopsWhereItIsWhenDisabled()
    {
        ShipOscillation? ship = null;
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Ship");
            o.Transform.LocalPosition = new Vector3(3f, 1f, 2f);
            ship = o.AddComponent(new ShipOscillation { moveAmountY = 0.5f, moveSpeedY = 2f, rotateAmount = new Vector3(0f, 0f, 10f), rotateFrequency = 1f });
        });
        float minY = float.MaxValue, maxY = float.MinValue, maxRoll = 0f;
        for (int i = 0; i < 400; i++)
        {
            runner.Step();
            var p = ship!.Transform.LocalPosition;
            Assert.Equal(3f, p.X, 4);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            float roll = ship.Transform.LocalEulerAngles.Z;
            maxRoll = MathF.Max(maxRoll, MathF.Abs(roll > 180f ? roll - 360f : roll));
        }
        Assert.InRange(minY, 0.49f, 0.6f);
        Assert.InRange(maxY, 1.4f, 1.51f);
        Assert.InRange(maxRoll, 9f, 10.1f);

        ship!.Enabled = false;
        var held = ship.Transform.LocalPosition;
        runner.Step(30);
        Assert.Equal(held, ship.Transform.LocalPosition);
    }

    [Fact]
    public void TheSwipeFinger_SlidesFromStartToEndOverAndOver_UntilStopped()
    {
        FingerSwipeGestureDisplay? finger = null;
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Finger");
            finger = o.AddComponent(new FingerSwipeGestureDisplay { localStartPos = new Vector3(2f, 0f, 0f), localEndPos = new Vector3(-2f, 0f, 0f) });
            o.SetActive(false);
        });
        finger!.PlayGestureAnimation();
        Assert.True(finger.IsActive() && finger.SceneObject.ActiveSelf);
        runner.Step((int)(0.74f / Dt));
        Assert.True(finger.Transform.LocalPosition.X < -1.9f);
        runner.Step(3);
        Assert.True(finger.Transform.LocalPosition.X > 1.9f, "a new pass starts from the beginning");
        finger.StopGestureAnimation();
        Assert.False(finger.IsActive() || finger.SceneObject.ActiveSelf);
        Assert.False(finger.movementTween.IsActive);
    }

    [Fact]
    public void TheWalker_StrollsBreakdancesWalksThrowsAndWalksOn_AroundItsPathForEver()
    {
        Quibos.Engine.Animation.Animator? animator = null;
        Transform? walker = null;
        WaterRipple? ripple = null;
        var runner = new SceneRunner(s =>
        {
            var path = s.Create("Path");
            s.Create("A", path.Transform).Transform.LocalPosition = Vector3.Zero;
            s.Create("B", path.Transform).Transform.LocalPosition = new Vector3(100f, 0f, 0f);
            var spline = path.AddComponent<Quibos.Engine.Splines.Spline>();
            var body = s.Create("Walker");
            walker = body.Transform;
            var controller = new Quibos.Engine.Animation.AnimatorController("walker");
            foreach (var t in new[] { "Breakdance", "Walk", "Idle", "Throw" }) controller.AddTrigger(t);
            controller.AddState("stand", null);
            animator = body.AddComponent(new Quibos.Engine.Animation.Animator { Controller = controller });
            var ring = s.Create("Ring").AddComponent(new SpriteRenderer());
            ripple = s.Create("Ripple").AddComponent(new WaterRipple { sprites = [ring] });
            s.Create("Spine").AddComponent(new QuiboSpineController { mySpline = spline, myObject = walker, quiboAnimator = animator, waterRipple = ripple });
        });
        runner.Step((int)(4f / Dt));
        Assert.InRange(walker!.Position.X, 7f, 8f);
        Assert.True(walker.Forward.X > 0.99f, "faces the way it walks");
        runner.Step((int)(4.2f / Dt));
        Assert.InRange(walker.Position.X, 14.9f, 15.1f);
        Assert.True(animator!.GetTrigger("Breakdance"));
        runner.Step((int)(8f / Dt));
        Assert.True(animator.GetTrigger("Walk"));
        runner.Step((int)(22f / Dt));
        Assert.InRange(walker.Position.X, 56.9f, 57.1f);
        Assert.True(animator.GetTrigger("Throw") && animator.GetTrigger("Idle"));
        runner.Step((int)(4f / Dt));
        Assert.True(ripple!.sprites[0].Transform.LocalScale.X > 0.05f, "the throw sets the water rippling after 3.25 s");
        runner.Step((int)(23.6f / Dt));
        Assert.InRange(walker.Position.X, 98.5f, 100.01f);
        runner.Step((int)(4.2f / Dt));
        Assert.InRange(walker.Position.X, 7f, 8f);
    }

    [Fact]
    public void TheWalls_StandJustOutsideTheScrollersEnds_AndTheCeilingSpansThem()
    {
        SceneColliderController? walls = null;
        var runner = new SceneRunner(s =>
        {
            var scroller = s.Create("Scroller").AddComponent(new Quibos.Game.Core.CameraCanvasScroller { minPosX = -12f, maxPosX = 9f });
            Quibos.Engine.Physics.BoxCollider Box(string name, Vector3 at, Vector3 size)
            {
                var o = s.Create(name);
                o.Transform.Position = at;
                return o.AddComponent(new Quibos.Engine.Physics.BoxCollider { Size = size });
            }
            walls = s.Create("Walls").AddComponent(new SceneColliderController
            {
                cameraCanvasScroller = scroller,
                leftWallCollider = Box("Left", new Vector3(0f, 2f, 0.5f), new Vector3(2f, 6f, 9f)),
                rightWallCollider = Box("Right", new Vector3(0f, 2f, 0.5f), new Vector3(1f, 6f, 9f)),
                ceilingWallCollider = Box("Ceiling", new Vector3(0f, 6f, 0f), new Vector3(3f, 1f, 9f)),
            });
        });
        runner.Step();
        Assert.Equal(new Vector3(-13f, 2f, 0.5f), walls!.leftWallCollider!.Transform.Position);
        Assert.Equal(new Vector3(9.5f, 2f, 0.5f), walls.rightWallCollider!.Transform.Position);
        Assert.Equal(-1.75f, walls.ceilingWallCollider!.Transform.Position.X, 4);
        Assert.Equal(new Vector3(22.5f, 1f, 9f), walls.ceilingWallCollider.Size);
    }

    [Fact]
    public void TheCrate_TakesAnythingCarried_AndFallsLandsAndOpensWithItsSounds()
    {
        SoundCatalogue.Register();
        CrateDrop? crate = null;
        var runner = new SceneRunner(s =>
        {
            crate = s.Create("Crate").AddComponent(new CrateDrop { autoAddToPicker = false });
            crate.SceneObject.SetActive(false);
        });
        var plays = new PlayCounter(runner.Runtime);
        Assert.True(crate!.CanInteract(new QuiboProp()));
        crate.PlayDropAnimation();
        Assert.True(crate.SceneObject.ActiveSelf);
        plays.Tally();
        plays.Step((int)(1.1f / Dt));
        Assert.Equal(1, plays["crate_fall"]);
        Assert.Equal(0, plays["crate_land"]);
        plays.Step((int)(0.2f / Dt));
        Assert.Equal(1, plays["crate_land"]);
        crate.PlayOpenAnimation();
        plays.Tally();
        Assert.Equal(1, plays["crate_open"]);
    }
}
