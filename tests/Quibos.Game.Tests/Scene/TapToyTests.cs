using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.SceneTests;

public class TapToyTests
{
    sealed class Stage
    {
        public Stage()
        {
            Screen.Width = 1280;
            Screen.Height = 720;
            Screen.Dpi = 96f;
            SoundCatalogue.Register();
            Runner = new SceneRunner(s =>
            {
                var cam = s.Create("Camera");
                cam.Transform.Position = new Vector3(0f, 1f, -8f);
                Camera = cam.AddComponent<Camera>();
                Bush = s.Create("Bush");
                Bush.Transform.Position = new Vector3(-2f, 1f, 0f);
                Bush.AddComponent(new BoxCollider { Size = Vector3.One });
                Scale = Bush.AddComponent(new TapToScaleObject { viewCamera = Camera, sfxID = "bush_tap" });
                Sign = s.Create("Sign");
                Sign.Transform.Position = new Vector3(2f, 1f, 0f);
                Sign.AddComponent(new BoxCollider { Size = Vector3.One });
                Rotate = Sign.AddComponent(new TapToRotateObject { viewCamera = Camera, rotateAmount = new Vector3(0f, 360f, 0f) });
                // An invisible drag plane in front of both: looked through.
                var plane = s.Create("Touch Plane");
                plane.Layer = PhysicsLayers.NameToLayer("TouchPlane");
                plane.Transform.Position = new Vector3(0f, 1f, -1f);
                plane.AddComponent(new BoxCollider { Size = new Vector3(20f, 10f, 0.02f), IsTrigger = true });
            });
            Plays = new PlayCounter(Runner.Runtime);
            Plays.Step();
        }

        public SceneRunner Runner { get; }
        public PlayCounter Plays { get; }
        public Camera Camera { get; private set; } = null!;
        public SceneObject Bush { get; private set; } = null!;
        public SceneObject Sign { get; private set; } = null!;
        public TapToScaleObject Scale { get; private set; } = null!;
        public TapToRotateObject Rotate { get; private set; } = null!;

        public Vector2 ScreenOf(SceneObject o) { var p = Camera.WorldToScreenPoint(o.Transform.Position); return new Vector2(p.X, p.Y); }

        public void Touch(Vector2 from, Vector2 to)
        {
            var input = Runner.Runtime.Input;
            input.SetPointer(true, from);
            Plays.Step();
            input.SetPointer(true, to);
            Plays.Step();
            input.SetPointer(false, to);
            Plays.Step();
        }
    }

    [Fact]
    public void ATap_WobblesTheBush_ThroughTheTouchPlane_WithItsSound_AndASecondTapMidWobbleDoesNothing()
    {
        var stage = new Stage();
        var at = stage.ScreenOf(stage.Bush);
        stage.Touch(at, at + new Vector2(20f, 0f));
        Assert.True(stage.Scale.isScaling);
        Assert.Equal(1, stage.Plays["bush_tap"]);
        stage.Touch(at, at);
        Assert.Equal(1, stage.Plays["bush_tap"]);
        stage.Plays.Step(40);
        Assert.False(stage.Scale.isScaling);
        Assert.Equal(Vector3.One, stage.Bush.Transform.LocalScale);
        stage.Touch(at, at);
        Assert.Equal(2, stage.Plays["bush_tap"]);
    }

    [Fact]
    public void ASwipeOfAnInchOrMore_OnTheBush_DoesNothing()
    {
        var stage = new Stage();
        var at = stage.ScreenOf(stage.Bush);
        stage.Touch(at + new Vector2(-50f, 0f), at + new Vector2(46f, 0f));
        Assert.False(stage.Scale.isScaling);
    }

    [Fact]
    public void TapsWhileTheToysCameraIsOff_AreIgnored()
    {
        var stage = new Stage();
        stage.Camera.SceneObject.SetActive(false);
        var at = new Vector2(400f, 360f);
        stage.Touch(at, at);
        Assert.False(stage.Scale.isScaling);
        Assert.False(stage.Rotate.isRotating);
    }

    [Fact]
    public void ATap_SpinsTheSignAWholeTurnAboutItsOwnAxis_AndATapElsewhereLeavesItBe()
    {
        var stage = new Stage();
        stage.Touch(stage.ScreenOf(stage.Bush), stage.ScreenOf(stage.Bush));
        Assert.False(stage.Rotate.isRotating);
        var at = stage.ScreenOf(stage.Sign);
        stage.Touch(at, at);
        Assert.True(stage.Rotate.isRotating);
        stage.Plays.Step(20);
        Assert.True(MathF.Abs(Quaternion.Dot(stage.Sign.Transform.LocalRotation, Quaternion.Identity)) < 0.95f, "turning");
        stage.Plays.Step(40);
        Assert.False(stage.Rotate.isRotating);
        Assert.True(MathF.Abs(Quaternion.Dot(stage.Sign.Transform.LocalRotation, Quaternion.Identity)) > 0.9999f, "a whole turn comes back round");
    }
}
