using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;
using Quibos.Engine.UI;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public class CameraScrollerTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// A 1280 × 720 screen; a camera 10 units in front of the measuring depth whose half view width there is exactly 2;
    /// an invisible full-screen scroll view over content three screens wide (2560 pixels to scroll), wired to a
    /// scroller with the default edges −3 and 3, so the camera travels from −1 to 1.
    /// </summary>
    sealed class Rig
    {
        public readonly SceneRunner Runner;
        public Camera Camera = null!;
        public CameraScrollRect Scroll = null!;
        public CameraCanvasScroller Scroller = null!;
        public SceneObject Holder = null!;

        public Rig(float cameraX = 0f, Action<CameraCanvasScroller>? configure = null)
        {
            Screen.Width = 1280;
            Screen.Height = 720;
            Runner = new SceneRunner(s =>
            {
                var cam = s.Create("Camera");
                cam.Transform.LocalPosition = new Vector3(cameraX, 1f, -10.375f);
                Camera = cam.AddComponent<Camera>();
                Camera.FieldOfView = 2f * MathF.Atan(2f / (10f * 1280f / 720f)) * 180f / MathF.PI;
                Holder = s.Create("Cutscene Camera Holder");
                Holder.Transform.Position = new Vector3(0f, 2f, -6f);

                var canvas = s.Create("Canvas").AddComponent<Canvas>();
                var view = Stretch(s, canvas.Transform, "Scroll View");
                var viewport = Stretch(s, view.Transform, "Viewport");
                viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
                var content = RectTransform.Of(s.Create("Content", viewport.Transform));
                content.SetAnchors(Vector2.Zero, new Vector2(3f, 1f));
                content.Pivot = new Vector2(0f, 0.5f);
                content.SizeDelta = Vector2.Zero;
                Scroll = view.SceneObject.AddComponent<CameraScrollRect>();
                Scroll.Content = content;
                Scroll.Viewport = viewport;
                Scroll.Vertical = false;
                Scroller = view.SceneObject.AddComponent<CameraCanvasScroller>();
                Scroller.scrollCamera = Camera;
                configure?.Invoke(Scroller);
                Scroll.OnValueChanged.AddListener(Scroller.OnScrollRectValueChanged);
            });
            Step();
        }

        static RectTransform Stretch(Quibos.Engine.Scenes.Scene s, Transform parent, string name)
        {
            var rt = RectTransform.Of(s.Create(name, parent));
            rt.SetAnchors(Vector2.Zero, Vector2.One);
            rt.SizeDelta = Vector2.Zero;
            return rt;
        }

        public float CameraX => Camera.Transform.LocalPosition.X;
        public float Position => Scroller.GetHorizontalNormalizedPosition();
        public void Step(int frames = 1) => Runner.Step(frames, Dt);

        /// <summary>Sets the position by code and lets the scroll view report it.</summary>
        public void MoveTo(float normalised)
        {
            Scroller.SetHorizontalNormalizedPosition(normalised);
            Step();
        }
    }

    [Fact]
    public void The_half_view_width_and_the_camera_limits_follow_from_the_edges()
    {
        var rig = new Rig();
        Assert.Equal(2f, rig.Scroller.GetHalfCameraWorldWidth(), 3);
        Assert.Equal(-1f, rig.Scroller.GetMinCameraPosX(), 3);
        Assert.Equal(1f, rig.Scroller.GetMaxCameraPosX(), 3);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.75f, 0.5f)]
    public void The_scroll_position_places_the_camera_between_its_limits(float normalised, float cameraX)
    {
        var rig = new Rig();
        rig.MoveTo(normalised);
        Assert.Equal(cameraX, rig.CameraX, 3);
        Assert.Equal(1f, rig.Camera.Transform.LocalPosition.Y); // only x moves
        Assert.Equal(-10.375f, rig.Camera.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Ignored_scroll_updates_leave_the_camera_where_it_is()
    {
        var rig = new Rig();
        rig.MoveTo(0.5f);
        rig.Scroller.ignoreScrollRectUpdates = true;
        rig.MoveTo(1f);
        Assert.Equal(0f, rig.CameraX, 3);
    }

    [Fact]
    public void A_position_taken_as_already_reported_does_not_move_the_camera()
    {
        var rig = new Rig();
        rig.MoveTo(0.5f);
        rig.Scroller.SetHorizontalNormalizedPosition(0.8f);
        rig.Scroll.UpdateScrollRectPrevData();
        rig.Step(3);
        Assert.Equal(0f, rig.CameraX, 3);
        rig.MoveTo(0.9f);
        Assert.Equal(0.8f, rig.CameraX, 3);
    }

    [Fact]
    public void Screen_edge_bounds_are_measured_from_the_camera_and_the_cutscene_holder_waits_at_the_right_end()
    {
        var rig = new Rig(0.5f, s =>
        {
            s.setMinPosXScreenLeft = true;
            s.setMaxPosXScreenRight = true;
        });
        rig.Scroller.cutsceneCameraHolder = rig.Holder;
        Assert.Equal(-1.5f, rig.Scroller.minPosX, 3);
        Assert.Equal(2.5f, rig.Scroller.maxPosX, 3);
        Assert.Equal(0.5f, rig.Scroller.GetMinCameraPosX(), 3);
        Assert.Equal(0.5f, rig.Scroller.GetMaxCameraPosX(), 3);

        rig.Scroller.setMinPosXScreenLeft = rig.Scroller.setMaxPosXScreenRight = false;
        rig.Scroller.UpdateBounds(-5f, 9f);
        Assert.Equal((-3f, 7f), (rig.Scroller.GetMinCameraPosX(), rig.Scroller.GetMaxCameraPosX()));
        Assert.Equal(new Vector3(7f, 2f, -6f), rig.Holder.Transform.Position);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-5f, -1f)]
    [InlineData(0.5f, 0.5f)]
    public void An_animated_pan_to_a_point_beyond_a_limit_stops_at_the_limit(float worldX, float cameraX)
    {
        var rig = new Rig();
        rig.MoveTo(0.5f);
        rig.Scroller.PlayMoveToHorizonalPos(worldX);
        rig.Step(150);
        Assert.Equal(cameraX, rig.CameraX, 2);
    }

    [Theory]
    [InlineData(0f, 1f, 2f)]    // end to end at the default speed
    [InlineData(0f, 0f, 1f)]    // half way
    [InlineData(1f, -1f, 2f)]
    [InlineData(0.5f, 0f, 0f)]  // already there
    public void An_automatic_pan_takes_the_distance_over_the_speed(float start, float worldX, float seconds)
    {
        var rig = new Rig();
        rig.MoveTo(start);
        int frames = 0, started = 0;
        bool done = false;
        rig.Scroller.PlayMoveToHorizonalPos(worldX, startCallback: () => started++, completeCallback: () => done = true);
        while (!done && frames < 400)
        {
            rig.Step();
            frames++;
        }
        Assert.True(done);
        Assert.Equal(1, started);
        Assert.InRange(frames * Dt, seconds - 1.5f * Dt, seconds + 1.5f * Dt);
    }

    [Fact]
    public void An_animated_pan_waits_out_its_delay_and_uses_its_curve()
    {
        var rig = new Rig();
        rig.MoveTo(0f);
        rig.Scroller.PlayMoveToHorizonalPos(1f, 1f, 0.5f, Ease.Linear);
        rig.Step(29);
        Assert.Equal(-1f, rig.CameraX, 3);
        rig.Step(31); // half of the linear second after the delay
        Assert.Equal(0f, rig.CameraX, 1);
    }

    [Fact]
    public void The_opening_sweep_shows_the_right_end_then_the_left_end_then_settles_in_the_middle()
    {
        var rig = new Rig();
        rig.MoveTo(0.5f);
        int completions = 0;
        rig.Scroller.PlayPanAcrossSceneSequence(() => completions++);
        Assert.Equal(1f, rig.CameraX, 3); // at once
        rig.Step(121);
        Assert.Equal(-1f, rig.CameraX, 2);
        Assert.Equal(0, completions);
        rig.Step(61);
        Assert.Equal(0f, rig.CameraX, 2);
        Assert.Equal(1, completions);
        rig.Step(30);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(0.1f, 0.5f, -0.5f)]  // a tenth in from the left edge: half the top speed
    [InlineData(0.0f, 0.5f, -1.0f)]  // at the very edge: the top speed
    [InlineData(0.0f, 0.1f, -0.5f)]  // near the left end the drift slows ...
    [InlineData(0.0f, 0.0f, 0.0f)]   // ... and stops there
    [InlineData(0.2f, 0.5f, 0.0f)]   // the inner edge of the zone
    [InlineData(0.5f, 0.5f, 0.0f)]
    [InlineData(0.9f, 0.5f, 0.5f)]
    [InlineData(1.0f, 0.9f, 0.5f)]
    public void Holding_near_a_screen_edge_drifts_the_scene_that_way(float finger, float position, float speed)
    {
        var rig = new Rig();
        rig.MoveTo(position);
        rig.Runner.Runtime.Input.SetPointer(true, new Vector2(finger * 1280f, 360f));
        rig.Step();
        float before = rig.Position;
        rig.Scroller.CheckApplyCameraScrollMovement();
        Assert.Equal(speed, (rig.Position - before) / Dt, 2);
    }

    [Fact]
    public void No_drift_while_user_input_is_off()
    {
        var rig = new Rig();
        rig.MoveTo(0.5f);
        rig.Scroller.SetUserInputEnabled(false);
        Assert.False(rig.Scroller.IsUserInputEnabled());
        Assert.False(rig.Scroll.Viewport!.SceneObject.ActiveSelf);
        rig.Runner.Runtime.Input.SetPointer(true, new Vector2(10f, 360f));
        rig.Step();
        rig.Scroller.CheckApplyCameraScrollMovement();
        Assert.Equal(0.5f, rig.Position, 4);
        rig.Scroller.SetUserInputEnabled(true);
        Assert.True(rig.Scroll.Viewport.SceneObject.ActiveSelf);
        Assert.True(rig.Scroll.userInputEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swipe_pans_the_camera_only_while_the_scroll_view_takes_user_input(bool enabled)
    {
        var rig = new Rig();
        rig.MoveTo(0.5f);
        rig.Scroll.SetEnableUserInput(enabled);
        var input = rig.Runner.Runtime.Input;
        for (int i = 0; i <= 20; i++)
        {
            input.SetPointer(true, new Vector2(900f - i * 20f, 360f));
            rig.Step();
        }
        input.SetPointer(false, new Vector2(500f, 360f));
        rig.Step(60);
        // Content dragged left shows more of the right: the camera moves right.
        if (enabled) Assert.True(rig.CameraX > 0.2f, $"camera at {rig.CameraX}");
        else Assert.Equal(0f, rig.CameraX, 3);

        rig.MoveTo(1f); // code still moves it
        Assert.Equal(1f, rig.CameraX, 3);
    }

    [Fact]
    public void A_swipe_does_not_pan_while_horizontal_movement_is_off()
    {
        var rig = new Rig();
        rig.MoveTo(0.5f);
        rig.Scroller.SetEnableHorizontalMovement(false);
        var input = rig.Runner.Runtime.Input;
        for (int i = 0; i <= 20; i++)
        {
            input.SetPointer(true, new Vector2(900f - i * 20f, 360f));
            rig.Step();
        }
        Assert.Equal(0f, rig.CameraX, 3);
        rig.Scroller.ApplyHorizontalMovement(0.25f); // code still moves it
        rig.Step();
        Assert.Equal(0.5f, rig.CameraX, 3);
    }
}
