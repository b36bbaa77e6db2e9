using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Picker;

public class TouchQueryTests
{
    /// <summary>A camera at the origin looking along +z on an 800 × 600 screen; the screen centre looks straight ahead.</summary>
    sealed class Rig
    {
        public static readonly Vector2 Centre = new(400, 300);
        public readonly SceneRunner Runner;
        public Camera Camera = null!;

        public Rig()
        {
            Screen.Width = 800;
            Screen.Height = 600;
            PhysicsLayers.ResetCollisionMatrix();
            Runner = new SceneRunner(s =>
            {
                var cam = s.Create("Camera");
                Camera = cam.AddComponent<Camera>();
            });
        }

        /// <summary>A unit box straight ahead at depth <paramref name="z"/>.</summary>
        public SceneObject Box(string name, float z, int layer = 0)
        {
            var o = SceneObject.Create(name);
            o.Layer = layer;
            o.Transform.Position = new Vector3(0, 0, z);
            o.AddComponent<BoxCollider>();
            return o;
        }
    }

    [Theory]
    [InlineData(true, true)]    // only its own collider is tested: the blocker in front does not hide it
    [InlineData(false, false)]  // the nearest hit is the blocker
    public void An_object_hidden_behind_another_collider(bool ignoreOtherColliders, bool touching)
    {
        var rig = new Rig();
        rig.Box("Blocker", 5f);
        var hidden = rig.Box("Hidden", 10f);
        Assert.Equal(touching, MPInput.TouchingObject(Rig.Centre, rig.Camera, hidden, ignoreOtherColliders));
        Assert.True(MPInput.TouchingObject(Rig.Centre, rig.Camera, hidden, true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_collider_or_a_camera_nothing_is_touched(bool ignoreOtherColliders)
    {
        var rig = new Rig();
        var bare = SceneObject.Create("Bare");
        bare.Transform.Position = new Vector3(0, 0, 5);
        var box = rig.Box("Box", 8f);
        Assert.False(MPInput.TouchingObject(Rig.Centre, rig.Camera, bare, ignoreOtherColliders));
        Assert.False(MPInput.TouchingObject(Rig.Centre, null, box, ignoreOtherColliders));
        Assert.False(MPInput.TouchingObject(Rig.Centre, rig.Camera, null, ignoreOtherColliders));
        Assert.True(MPInput.TouchingObject(Rig.Centre, rig.Camera, box, ignoreOtherColliders));
    }

    [Fact]
    public void A_collider_on_a_child_does_not_count_as_the_object()
    {
        var rig = new Rig();
        var parent = SceneObject.Create("Parent");
        parent.Transform.Position = new Vector3(0, 0, 5);
        var child = SceneObject.Create("Child", parent.Transform);
        child.AddComponent<BoxCollider>();
        Assert.False(MPInput.TouchingObject(Rig.Centre, rig.Camera, parent, false));
        Assert.True(MPInput.TouchingObject(Rig.Centre, rig.Camera, child, false));
    }

    [Theory]
    [InlineData(31, -1, false)] // the default leaves out layer 31
    [InlineData(31, 10, true)]
    [InlineData(10, 10, false)]
    [InlineData(10, 42, false)] // 42 modulo 32 is 10
    [InlineData(0, -1, true)]
    public void The_ignored_layer_is_taken_modulo_32(int layer, int ignoreLayer, bool touching)
    {
        var rig = new Rig();
        var box = rig.Box("Box", 6f, layer);
        Assert.Equal(touching, MPInput.TouchingObject(Rig.Centre, rig.Camera, box, false, float.PositiveInfinity, ignoreLayer));
    }

    [Fact]
    public void A_blocker_on_the_ignored_layer_does_not_hide_what_is_behind_it()
    {
        var rig = new Rig();
        rig.Box("Plane", 3f, PhysicsLayers.NameToLayer("TouchPlane"));
        var box = rig.Box("Box", 6f);
        Assert.False(MPInput.TouchingObject(Rig.Centre, rig.Camera, box, false));
        Assert.True(MPInput.TouchingObject(Rig.Centre, rig.Camera, box, false, ignoreLayer: PhysicsLayers.NameToLayer("TouchPlane")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ray_length_limits_both_forms(bool ignoreOtherColliders)
    {
        var rig = new Rig();
        var box = rig.Box("Box", 20f);
        Assert.False(MPInput.TouchingObject(Rig.Centre, rig.Camera, box, ignoreOtherColliders, 15f));
        Assert.True(MPInput.TouchingObject(Rig.Centre, rig.Camera, box, ignoreOtherColliders, 25f));
    }

    [Fact]
    public void A_switched_off_collider_is_never_touched()
    {
        var rig = new Rig();
        var box = rig.Box("Box", 6f);
        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(MPInput.TouchingObject(Rig.Centre, rig.Camera, box, true));
        Assert.False(MPInput.TouchingObject(Rig.Centre, rig.Camera, box, false));
    }

    [Fact]
    public void TouchingLayer_sees_any_collider_of_the_named_layer_within_1500_units()
    {
        var rig = new Rig();
        int prop = PhysicsLayers.NameToLayer("QuiboProp");
        rig.Box("Wall", 4f);
        rig.Box("Far", 1600f, prop);
        Assert.False(MPInput.TouchingLayer(Rig.Centre, rig.Camera, "QuiboProp"));
        rig.Box("Near", 1400f, prop);
        Assert.True(MPInput.TouchingLayer(Rig.Centre, rig.Camera, "QuiboProp")); // other layers in front do not block it
        Assert.False(MPInput.TouchingLayer(Rig.Centre, rig.Camera, "Quibo"));
        Assert.False(MPInput.TouchingLayer(Rig.Centre, rig.Camera, "No Such Layer"));
        Assert.False(MPInput.TouchingLayer(Rig.Centre, null, "QuiboProp"));
    }

    [Fact]
    public void The_screen_point_is_taken_from_the_bottom_left()
    {
        var rig = new Rig();
        var low = SceneObject.Create("Low");
        low.Transform.Position = new Vector3(0, -2f, 10f);
        low.AddComponent<BoxCollider>();
        var lowOnScreen = rig.Camera.WorldToScreenPoint(low.Transform.Position);
        Assert.True(lowOnScreen.Y < 300f);
        Assert.True(MPInput.TouchingObject(new Vector2(lowOnScreen.X, lowOnScreen.Y), rig.Camera, low, false));
        Assert.False(MPInput.TouchingObject(new Vector2(lowOnScreen.X, 600f - lowOnScreen.Y), rig.Camera, low, false));
    }
}
