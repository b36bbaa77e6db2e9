using System.Numerics;
using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Synthesis;
using Quibos.Engine.Physics;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Picker;

public class PickerTests
{
    static readonly Vector3 PropHome = new(-2f, 0.3f, -0.75f);

    [Theory]
    [InlineData(-1.5f, "Ball")]  // the prop is nearer the camera than the character
    [InlineData(1.2f, "Quibo")]  // the prop lies behind the character
    public void A_touch_picks_the_nearest_of_characters_and_props(float propZ, string expected)
    {
        var rig = new PickerRig();
        var quibo = rig.Quibo("Quibo", new Vector3(0f, 0f, 0f));
        var ball = rig.Prop("Ball", new Vector3(0f, 0.7f, propZ));
        ball.rb!.UseGravity = false;
        // A wall of another layer in front of both blocks nothing: the pick-up ray sees the two pickable layers only.
        var glass = rig.Area("Glass", new Vector3(0f, 0.7f, -4f), new Vector3(4f, 4f, 0.2f));
        glass.IsTrigger = false;
        glass.SceneObject.Layer = PhysicsLayers.Default;
        rig.Step();

        rig.Down(rig.ScreenOf(new Vector3(0f, 0.7f, propZ)));
        Assert.Equal(expected, rig.Picker.GetCurrentlyHeldPickup()?.Name);
        Assert.Same(expected == "Quibo" ? quibo.rb : ball.rb, rig.Spring.ConnectedBody);
        Assert.Equal(expected == "Quibo" ? 0f : -0.75f, rig.Picker.backPlane!.Transform.LocalPosition.Z);
    }

    [Fact]
    public void A_touch_on_nothing_pickable_picks_nothing()
    {
        var rig = new PickerRig();
        rig.Prop("Ball", PropHome);
        rig.Step();
        rig.Down(rig.ScreenOf(new Vector3(3f, 0.3f, -0.75f)));
        Assert.False(rig.Picker.IsHoldingPickup());
        Assert.Null(rig.Spring.ConnectedBody);
    }

    [Fact]
    public void A_carried_prop_follows_the_finger_half_a_unit_above_it_then_falls_when_let_go()
    {
        var rig = new PickerRig();
        var ball = rig.Prop("Ball", PropHome);
        rig.Step(30);
        var to = rig.ScreenOf(new Vector3(2f, 2f, -0.75f));
        rig.Carry(rig.ScreenOf(ball), to, 30);
        Assert.Equal(10f, ball.rb!.Drag);
        rig.Hold(to, 60);

        var wanted = rig.WorldAt(to, -0.75f) + new Vector3(0f, 0.5f, 0f);
        Assert.True(Vector3.Distance(wanted, ball.Transform.Position) < 0.15f, $"held at {ball.Transform.Position}, finger point {wanted}");
        Assert.Equal(new[] { "PickedUp" }, ball.Calls);

        rig.Up(to);
        Assert.False(rig.Picker.IsHoldingPickup());
        Assert.Null(rig.Spring.ConnectedBody);
        Assert.Equal(0f, ball.rb.Drag);
        Assert.Equal(new[] { "PickedUp", "Dropped" }, ball.Calls);
        rig.Step(90);
        Assert.InRange(ball.Transform.Position.Y, 0.25f, 0.35f); // resting on the floor
    }

    [Fact]
    public void A_prop_let_go_while_moving_flies_on()
    {
        var rig = new PickerRig();
        var ball = rig.Prop("Ball", PropHome);
        rig.Step(30);
        var from = rig.ScreenOf(ball);
        rig.Carry(from, from + new Vector2(0f, 150f), 20);
        rig.Hold(from + new Vector2(0f, 150f), 30);
        rig.Carry(from + new Vector2(0f, 150f), from + new Vector2(500f, 150f), 12);
        float releasedAt = ball.Transform.Position.X;
        rig.Up(from + new Vector2(500f, 150f));
        Assert.True(ball.rb!.Velocity.X > 2f, $"velocity {ball.rb.Velocity}");
        rig.Step(60);
        Assert.True(ball.Transform.Position.X > releasedAt + 1f);
    }

    [Theory]
    [InlineData(true, "First")]
    [InlineData(false, "Second")]
    public void The_release_goes_to_the_first_registered_target_that_takes_it(bool firstAccepts, string takenBy)
    {
        var rig = new PickerRig();
        var ball = rig.Prop("Ball", PropHome);
        var first = rig.Target("First", new Vector3(2f, 1f, 0f), new Vector3(2f, 2f, 2f), _ => firstAccepts);
        var second = rig.Target("Second", new Vector3(2.5f, 1f, 0f), new Vector3(2f, 2f, 2f), _ => true);
        rig.Step();
        Assert.Equal(new PickerTarget[] { first, second }, rig.Picker.targetList.GetRange(1, 2)); // the ball registered first

        var over = rig.ScreenOf(new Vector3(2.2f, 1f, -0.75f));
        rig.Carry(rig.ScreenOf(ball), over);
        rig.Up(over);

        var winner = takenBy == "First" ? first : second;
        Assert.Equal(new PickerObject[] { ball }, winner.Taken);
        // The second is asked only when the first refused.
        Assert.Equal(firstAccepts ? new[] { "TryAttract", "StopAttract" } : new[] { "TryAttract", "TryInteract", "StopAttract" }, second.Calls);
        Assert.Equal(new[] { "PickedUp", "DroppedOnInteractable" }, ball.Calls);
        Assert.Equal(10f, ball.rb!.Drag); // a taken prop keeps its carried body settings: the taker decides
    }

    [Fact]
    public void A_release_over_no_target_under_the_finger_is_a_drop()
    {
        var rig = new PickerRig();
        var ball = rig.Prop("Ball", PropHome);
        var target = rig.Target("Target", new Vector3(3f, 1f, 0f), new Vector3(1f, 1f, 1f), _ => true);
        rig.Step();
        var elsewhere = rig.ScreenOf(new Vector3(0f, 1f, -0.75f));
        rig.Carry(rig.ScreenOf(ball), elsewhere);
        rig.Up(elsewhere);
        Assert.Empty(target.Taken);
        Assert.DoesNotContain("TryInteract", target.Calls);
        Assert.Equal(new[] { "PickedUp", "Dropped" }, ball.Calls);
    }

    /// <summary>A carried object that would take anything, itself included.</summary>
    sealed class Greedy : QuiboProp
    {
        public bool Landed, Taken;
        public override bool CanInteract(PickerObject pickup) => true;
        public override void Dropped() { base.Dropped(); Landed = true; }
        public override void DroppedOnInteractable() { base.DroppedOnInteractable(); Taken = true; }
    }

    [Fact]
    public void The_carried_object_is_never_its_own_target()
    {
        var rig = new PickerRig();
        var greedy = rig.Prop<Greedy>("Greedy", PropHome);
        rig.Step();
        var at = rig.ScreenOf(greedy);
        rig.Carry(at, at, 30);
        rig.Up(rig.ScreenOf(greedy));
        Assert.True(greedy.Landed);
        Assert.False(greedy.Taken);
    }

    [Theory]
    [InlineData(false, "Home")]
    [InlineData(true, "Quibo")] // a character that takes it wins even with the reset area under the finger
    public void A_prop_let_go_over_its_reset_area_goes_home(bool characterThere, string outcome)
    {
        var rig = new PickerRig();
        var ball = rig.Prop("Ball", PropHome);
        ball.resetCollider = rig.Area("Home", PropHome, new Vector3(1.6f, 1.6f, 1.6f));
        var quibo = characterThere ? rig.Quibo("Quibo", new Vector3(-2f, 0f, 0f)) : null;
        rig.Step(10);

        var away = rig.ScreenOf(new Vector3(2f, 1.5f, -0.75f));
        var home = rig.ScreenOf(new Vector3(-2f, 0.6f, -0.75f));
        rig.Carry(rig.ScreenOf(ball), away, 20);
        rig.Hold(away, 20);
        rig.Carry(away, home, 20);
        rig.Up(home);

        if (outcome == "Home")
        {
            Assert.Equal(new[] { "PickedUp" }, ball.Calls); // neither dropped nor taken
            Assert.Equal(PropHome, ball.Transform.Position);
            Assert.Equal(Vector3.Zero, ball.Transform.LocalScale); // grows back from nothing
            rig.Step(30);
            Assert.Equal(Vector3.One, ball.Transform.LocalScale);
            Assert.False(ball.rb!.IsKinematic);
        }
        else
        {
            Assert.Equal(new[] { "PickedUp", "DroppedOnInteractable" }, ball.Calls);
            Assert.Same(ball, quibo!.activeProp);
            Assert.Equal("Prop_Ctrl", ball.Transform.Parent?.Name);
        }
    }

    [Fact]
    public void A_release_reported_at_the_bottom_left_pixel_is_not_a_release()
    {
        var rig = new PickerRig();
        var ball = rig.Prop("Ball", PropHome);
        rig.Step();
        rig.Carry(rig.ScreenOf(ball), new Vector2(300, 300));
        rig.Up(Vector2.Zero);
        Assert.True(rig.Picker.IsHoldingPickup());
        Assert.Same(ball.rb, rig.Spring.ConnectedBody);
        Assert.DoesNotContain("Dropped", ball.Calls);

        // The next touch that ends anywhere else lets it go.
        rig.Down(new Vector2(600, 300));
        rig.Up(new Vector2(600, 300));
        Assert.False(rig.Picker.IsHoldingPickup());
    }

    [Fact]
    public void A_carried_characters_idea_follows_the_finger_and_goes_out_at_once_on_release()
    {
        var rig = new PickerRig();
        var quibo = rig.Quibo("Quibo", new Vector3(-2f, 0f, 0f));
        var bed = rig.Target("Bed", new Vector3(2f, 1f, 0f), new Vector3(1.5f, 2f, 1.5f), p => p is Quibo);
        var crate = rig.Target("Crate", new Vector3(4f, 1f, 0f), new Vector3(1.5f, 2f, 1.5f), p => p is QuiboProp);
        rig.Step(10);

        var overBed = rig.ScreenOf(new Vector3(2f, 1f, 0f));
        var overCrate = rig.ScreenOf(new Vector3(4f, 1f, 0f));
        var between = rig.ScreenOf(new Vector3(0f, 1.5f, 0f));
        rig.Carry(rig.ScreenOf(new Vector3(-2f, 0.7f, 0f)), between, 10);
        Assert.False(quibo.IsIdeaShowing);
        rig.Carry(between, overBed, 10);
        Assert.True(quibo.IsIdeaShowing);
        rig.Hold(overCrate);
        Assert.False(quibo.IsIdeaShowing); // the crate would not take a character
        rig.Hold(overBed);
        Assert.True(quibo.IsIdeaShowing);
        rig.Up(overBed);
        Assert.False(quibo.IsIdeaShowing);
        Assert.Equal(new PickerObject[] { quibo }, bed.Taken);
    }

    [Fact]
    public void A_carried_prop_turns_the_heads_of_characters_within_two_units_until_the_drop()
    {
        var rig = new PickerRig();
        var near = rig.Quibo("Near", new Vector3(1f, 0f, 0f));
        var far = rig.Quibo("Far", new Vector3(5f, 0f, 0f));
        var ball = rig.Prop("Ball", PropHome);
        rig.Step(10);
        var over = rig.ScreenOf(new Vector3(1f, 1f, -0.75f));
        rig.Carry(rig.ScreenOf(ball), over, 20);
        rig.Hold(over, 30);
        Assert.Same(ball.Transform, near.boneLookAt!.GetLookAtTarget());
        Assert.Null(far.boneLookAt!.GetLookAtTarget());
        rig.Up(rig.ScreenOf(new Vector3(1f, 2.5f, -0.75f))); // above the character's head: no drop on it
        Assert.Null(near.boneLookAt.GetLookAtTarget());
    }

    [Fact]
    public void A_carried_character_looks_at_the_camera_grips_with_friction_and_is_remembered_after_the_drop()
    {
        var rig = new PickerRig();
        var first = rig.Quibo("First", new Vector3(-2f, 0f, 0f));
        var second = rig.Quibo("Second", new Vector3(2f, 0f, 0f));
        rig.Step(10);
        var at = rig.ScreenOf(new Vector3(-2f, 0.7f, 0f));
        rig.Carry(at, at + new Vector2(0, 60), 10);
        Assert.Same(rig.Camera.Transform, first.boneLookAt!.GetLookAtTarget());
        Assert.Equal(Quibo.FrictionLevelHeld, first.worldCollider!.Material.DynamicFriction);
        Assert.Equal(Quibo.FrictionLevelHeld, second.worldCollider!.Material.StaticFriction);
        rig.Up(at + new Vector2(0, 60));

        Assert.Null(first.boneLookAt.GetLookAtTarget());
        Assert.Equal(Quibo.FrictionLevelDropped, first.worldCollider.Material.DynamicFriction);
        Assert.Equal(0f, first.rb!.Drag);
        Assert.Same(first, rig.Picker.GetLatestQuiboPickup());
        rig.Step(30);
        Assert.Same(first, rig.Picker.GetLatestQuiboPickup());
    }

    /// <summary>Characters are told apart by their exact class: a subclass is handled as a plain object.</summary>
    sealed class Impostor : Quibo { }

    [Fact]
    public void Only_the_exact_character_class_gets_the_character_treatment()
    {
        var rig = new PickerRig();
        var impostor = rig.Quibo<Impostor>("Impostor", new Vector3(0f, 0f, 0f));
        rig.Step(10);
        var at = rig.ScreenOf(new Vector3(0f, 0.7f, 0f));
        rig.Carry(at, at + new Vector2(0, 60), 10);
        Assert.Same(impostor, rig.Picker.GetCurrentlyHeldPickup());
        Assert.Equal(-0.75f, rig.Picker.backPlane!.Transform.LocalPosition.Z); // not the character depth
        Assert.Null(rig.Picker.GetLatestQuiboPickup());
        Assert.NotEqual(Quibo.FrictionLevelHeld, impostor.worldCollider!.Material.DynamicFriction);
        rig.Up(at + new Vector2(0, 60));
        Assert.Equal(10f, impostor.rb!.Drag); // other objects keep their carried body settings
    }

    [Fact]
    public void Targets_that_would_take_the_carried_object_are_attracted_and_all_are_released()
    {
        var rig = new PickerRig();
        var ball = rig.Prop("Ball", PropHome);
        var wants = rig.Target("Wants", new Vector3(3f, 1f, 0f), Vector3.One, _ => true);
        var refuses = rig.Target("Refuses", new Vector3(5f, 1f, 0f), Vector3.One, _ => false);
        var deaf = rig.Target("Deaf", new Vector3(7f, 1f, 0f), Vector3.One, _ => true);
        wants.attractAnimator = rig.Animator("Wants Look", "attract");
        refuses.attractAnimator = rig.Animator("Refuses Look", "attract");
        deaf.attractAnimator = rig.Animator("Deaf Look", "glow"); // no "attract": never told
        ball.attractAnimator = rig.Animator("Ball Look", "pickup");
        ball.attractAnimator.SetBool("pickup", true);
        rig.Step(); // animators are ready after their first step

        rig.Carry(rig.ScreenOf(ball), new Vector2(640, 500), 10);
        Assert.True(wants.attractAnimator.GetBool("attract"));
        Assert.False(refuses.attractAnimator.GetBool("attract"));
        rig.Up(new Vector2(640, 500));
        Assert.False(wants.attractAnimator.GetBool("attract"));
        Assert.False(ball.attractAnimator.GetBool("pickup"));
    }

    [Fact]
    public void Targets_register_once_before_the_first_frame_and_the_last_picker_made_is_the_instance()
    {
        var rig = new PickerRig();
        var target = rig.Target("Target", new Vector3(3f, 1f, 0f), Vector3.One, _ => true);
        rig.Step();
        rig.Picker.AddTarget(target);
        Assert.Single(rig.Picker.targetList);
        rig.Picker.RemoveTarget(target);
        Assert.Empty(rig.Picker.targetList);
        Assert.Same(rig.Picker, Quibos.Game.SceneFramework.Picker.Instance);
    }

    [Fact]
    public void Picking_up_plays_the_pick_up_sound_attached_to_the_object_as_a_close_3d_sound()
    {
        SoundLibrary.Register("pick_up", () => new SoundBuffer(0.2f));
        try
        {
            var rig = new PickerRig();
            var ball = rig.Prop("Ball", PropHome);
            rig.Step();
            rig.Down(rig.ScreenOf(ball));
            AudioObject? sound = null;
            foreach (var a in rig.Runtime.Audio.Playing) if (a.Id == "pick_up") sound = a;
            Assert.NotNull(sound);
            Assert.Same(ball.Transform, sound!.Parent);
            Assert.Equal((5f, 10f, AudioRolloff.Linear, 1f), (sound.MinDistance, sound.MaxDistance, sound.Rolloff, sound.SpatialBlend));
        }
        finally { SoundLibrary.Unregister("pick_up"); }
    }

    [Fact]
    public void A_carried_object_destroyed_in_the_hand_is_let_go_at_the_release()
    {
        var rig = new PickerRig();
        var ball = rig.Prop("Ball", PropHome);
        rig.Step();
        rig.Carry(rig.ScreenOf(ball), new Vector2(640, 400), 5);
        Quibos.Engine.Objects.SceneObject.Destroy(ball.SceneObject);
        rig.Hold(new Vector2(660, 400), 3);
        Assert.False(rig.Picker.IsHoldingPickup());
        rig.Up(new Vector2(660, 400));
        Assert.Null(rig.Picker.pickup);
        Assert.Null(rig.Spring.ConnectedBody);
    }
}
