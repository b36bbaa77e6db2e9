using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.PhysicsTests;

public class PointerMomentTests
{
    /// <summary>Writes every pointer moment it receives as "Moment:ObjectName".</summary>
    sealed class PointerJournal : Component
    {
        public List<string> Log = null!;
        protected internal override void OnMouseDown() => Log.Add("Down:" + Name);
        protected internal override void OnMouseUp() => Log.Add("Up:" + Name);
        protected internal override void OnMouseDrag() => Log.Add("Drag:" + Name);
        protected internal override void OnMouseEnter() => Log.Add("Enter:" + Name);
        protected internal override void OnMouseOver() => Log.Add("Over:" + Name);
        protected internal override void OnMouseExit() => Log.Add("Exit:" + Name);
    }

    /// <summary>A main camera at the origin looking along +z on an 800 × 600 screen, and two unit boxes 10 units ahead:
    /// "Left" under pixel (300, 300) and "Right" under (500, 300). (400, 300) hits nothing.</summary>
    sealed class Rig
    {
        public static readonly Vector2 OverLeft = new(300, 300), OverRight = new(500, 300), Nothing = new(400, 300);
        public readonly PhysicsFixture F = new();
        public readonly List<string> Log = new();
        public readonly SceneObject Left, Right;

        public Rig()
        {
            Screen.Width = 800;
            Screen.Height = 600;
            var cam = F.Create("Main Camera", Vector3.Zero);
            cam.Tag = "MainCamera";
            var camera = cam.AddComponent<Camera>();
            Left = Box("Left", camera.ScreenToWorldPoint(new Vector3(OverLeft, 10f)));
            Right = Box("Right", camera.ScreenToWorldPoint(new Vector3(OverRight, 10f)));
        }

        public SceneObject Box(string name, Vector3 at, int layer = 0)
        {
            var box = F.Box(name, at, new Vector3(1f, 1f, 1f), layer);
            box.SceneObject.AddComponent<PointerJournal>().Log = Log;
            return box.SceneObject;
        }

        public void Frame(bool pressed, Vector2 at)
        {
            F.Runtime.Input.SetPointer(pressed, at);
            F.Runtime.Tick(1f / 60f);
        }
    }

    [Fact]
    public void Press_drag_and_release_go_to_the_pressed_object_wherever_the_pointer_goes()
    {
        var rig = new Rig();
        rig.Frame(false, Rig.Nothing);
        rig.Frame(true, Rig.OverLeft);
        rig.Frame(true, Rig.OverLeft);
        rig.Frame(true, Rig.Nothing);
        rig.Frame(true, Rig.OverRight);
        rig.Frame(false, Rig.OverRight);
        rig.Frame(false, Rig.Nothing);
        Assert.Equal(new[]
        {
            "Down:Left", "Enter:Left", "Over:Left",
            "Drag:Left", "Over:Left",
            "Drag:Left", "Exit:Left",
            "Drag:Left", "Enter:Right", "Over:Right",
            "Up:Left", "Over:Right",
            "Exit:Right",
        }, rig.Log);
    }

    [Fact]
    public void Hovering_gives_enter_then_over_every_frame_then_exit()
    {
        var rig = new Rig();
        rig.Frame(false, Rig.OverRight);
        rig.Frame(false, Rig.OverRight);
        rig.Frame(false, Rig.OverLeft);
        Assert.Equal(new[] { "Enter:Right", "Over:Right", "Over:Right", "Exit:Right", "Enter:Left", "Over:Left" }, rig.Log);
    }

    [Fact]
    public void A_press_over_nothing_gives_no_drag_or_release()
    {
        var rig = new Rig();
        rig.Frame(true, Rig.Nothing);
        rig.Frame(true, Rig.OverLeft);
        rig.Frame(false, Rig.OverLeft);
        Assert.Equal(new[] { "Enter:Left", "Over:Left", "Over:Left" }, rig.Log);
    }

    [Fact]
    public void The_nearest_collider_takes_the_moments_and_the_ignore_raycast_layer_is_seen_through()
    {
        var rig = new Rig();
        var camera = Camera.Main!;
        rig.Box("Glass", camera.ScreenToWorldPoint(new Vector3(Rig.OverLeft, 5f)), PhysicsLayers.IgnoreRaycast);
        rig.Box("Front", camera.ScreenToWorldPoint(new Vector3(Rig.OverRight, 5f)));
        rig.Frame(true, Rig.OverLeft);
        rig.Frame(true, Rig.OverRight);
        Assert.Equal(new[] { "Down:Left", "Enter:Left", "Over:Left", "Drag:Left", "Exit:Left", "Enter:Front", "Over:Front" }, rig.Log);
    }

    [Fact]
    public void A_collider_riding_on_a_rigid_body_sends_its_moments_to_the_bodys_object()
    {
        var rig = new Rig();
        var camera = Camera.Main!;
        var body = rig.F.Create("Body", camera.ScreenToWorldPoint(new Vector3(Rig.Nothing, 6f)));
        var rb = body.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        body.AddComponent<PointerJournal>().Log = rig.Log;
        var part = rig.F.Create("Part", Vector3.Zero, parent: body.Transform);
        part.Transform.LocalPosition = Vector3.Zero;
        part.AddComponent<BoxCollider>();
        part.AddComponent<PointerJournal>().Log = rig.Log;
        rig.Frame(true, Rig.Nothing);
        Assert.Equal(new[] { "Down:Body", "Enter:Body", "Over:Body" }, rig.Log);
    }

    [Fact]
    public void An_interface_element_over_the_point_does_not_stop_the_moments()
    {
        var rig = new Rig();
        var canvas = rig.F.Create("Canvas", Vector3.Zero).AddComponent<Canvas>();
        var cover = SceneObject.Create("Cover", canvas.Transform);
        var rect = RectTransform.Of(cover);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        cover.AddComponent<Image>();
        rig.Frame(true, Rig.OverLeft);
        Assert.True(rig.F.Runtime.UI.IsPointerOverAnyElement());
        Assert.Equal(new[] { "Down:Left", "Enter:Left", "Over:Left" }, rig.Log);
    }

    [Fact]
    public void A_moment_that_switches_its_object_off_ends_the_round_and_a_destroyed_object_is_forgotten()
    {
        var rig = new Rig();
        rig.Left.AddComponent(new SwitchOffOnDown());
        rig.Left.AddComponent<PointerJournal>().Log = rig.Log; // after the switch: hears nothing of the press
        rig.Frame(true, Rig.OverLeft);
        Assert.Equal(new[] { "Down:Left" }, rig.Log);
        rig.Log.Clear();
        SceneObject.Destroy(rig.Left);
        rig.Frame(false, Rig.OverLeft);
        rig.Frame(false, Rig.OverRight);
        Assert.Equal(new[] { "Enter:Right", "Over:Right" }, rig.Log);
    }

    sealed class SwitchOffOnDown : Component
    {
        protected internal override void OnMouseDown() => SceneObject.SetActive(false);
    }

    [Fact]
    public void Steady_pointer_frames_allocate_nothing()
    {
        var rig = new Rig();
        // The journals build strings: swap them for counters.
        SceneObject.Destroy(rig.Left.GetComponent<PointerJournal>());
        SceneObject.Destroy(rig.Right.GetComponent<PointerJournal>());
        var left = rig.Left.AddComponent<Counter>();
        var right = rig.Right.AddComponent<Counter>();
        rig.Frame(false, Rig.OverLeft);
        rig.Frame(true, Rig.OverRight);
        rig.Frame(false, Rig.OverLeft);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) rig.Frame(i % 10 < 8, (i & 1) == 0 ? Rig.OverLeft : Rig.OverRight);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(left.Count > 0 && right.Count > 0);
    }

    sealed class Counter : Component
    {
        public int Count;
        protected internal override void OnMouseDown() => Count++;
        protected internal override void OnMouseUp() => Count++;
        protected internal override void OnMouseDrag() => Count++;
        protected internal override void OnMouseEnter() => Count++;
        protected internal override void OnMouseOver() => Count++;
        protected internal override void OnMouseExit() => Count++;
    }
}
