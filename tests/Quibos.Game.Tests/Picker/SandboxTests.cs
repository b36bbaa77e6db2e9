using System.Numerics;
using Quibos.Engine.Physics;
using Quibos.Game.Scenes.Sandbox;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Picker;

public class SandboxTests
{
    [Fact]
    public void The_stage_is_three_screens_wide_and_opens_in_the_middle()
    {
        var stage = new SandboxStage();
        var scroller = stage.Scroller;
        float half = scroller.GetHalfCameraWorldWidth();
        Assert.Equal(-3f * half, scroller.minPosX, 2);
        Assert.Equal(3f * half, scroller.maxPosX, 2);
        Assert.Equal(0.5f, scroller.GetHorizontalNormalizedPosition(), 3);
        Assert.Equal(0f, stage.Camera.Transform.Position.X, 2);
        Assert.Equal(PhysicsLayers.NameToLayer("TouchPlane"), stage.Picker.backPlane!.SceneObject.Layer);
        Assert.True(stage.Picker.Transform.ChildCount > 0);
        Assert.Equal("Floor", stage.Find("Floor").Tag);
    }

    [Fact]
    public void A_swipe_over_empty_floor_pans_the_stage()
    {
        var stage = new SandboxStage();
        // Between the yellow block and the teal character: nothing to pick up.
        stage.Carry(new Vector2(420, 100), new Vector2(120, 100), 20);
        stage.Up(new Vector2(120, 100));
        stage.Step(60);
        Assert.False(stage.Picker.IsHoldingPickup());
        Assert.True(stage.Camera.Transform.Position.X > 1.5f, $"camera at {stage.Camera.Transform.Position.X}");
    }

    [Fact]
    public void A_toy_carried_to_the_screen_edge_drifts_the_stage_and_the_toy_box_puts_it_away()
    {
        var stage = new SandboxStage();
        var block = stage.Get<QuiboProp>("Yellow Block");
        var box = stage.Get<ToyBoxTarget>("Toy Box");
        var home = block.Transform.Position;

        stage.Carry(stage.ScreenOf(block.Transform.Position), new Vector2(1260, 400), 30);
        Assert.True(stage.Picker.IsHoldingPickup());
        Assert.False(stage.Scroller.scrollRect!.Horizontal); // the drag does not swipe the stage
        float before = stage.Camera.Transform.Position.X;
        stage.Hold(new Vector2(1260, 400), 240);
        Assert.True(stage.Camera.Transform.Position.X > before + 3f, "the stage drifted right");
        Assert.InRange(box.Glow, 0.02f, 0.2f); // soft while the toy is anywhere

        // Over the box, which is on screen now.
        var overBox = stage.ScreenOf(box.Transform.Position + new Vector3(0f, 1.2f, -0.35f));
        for (int i = 0; i < 20; i++) stage.Hold(Vector2.Lerp(new Vector2(1260, 400), overBox, i / 19f));
        stage.Hold(overBox, 20);
        Assert.True(box.IsCarriedOver);
        Assert.True(box.Glow > 0.9f);
        stage.Up(overBox);

        Assert.Equal(1, box.Gulps);
        Assert.False(block.IsHeld());
        Assert.False(block.GetComponent<Collider>()!.Enabled); // out of reach while it goes in
        Assert.True(stage.Scroller.scrollRect.Horizontal);
        stage.Step(40);
        Assert.True(Vector3.Distance(home, block.Transform.Position) < 0.1f, $"home {home}, now {block.Transform.Position}");
        Assert.True(block.GetComponent<Collider>()!.Enabled);
        Assert.False(block.rb!.IsKinematic);
        Assert.Equal(0f, box.Glow);
    }

    [Fact]
    public void A_character_given_a_toy_holds_it_then_tosses_it()
    {
        var stage = new SandboxStage();
        var car = stage.Get<QuiboProp>("Toy Car"); // in the middle of the screen, away from the drifting edges
        var teal = stage.Get<Quibo>("Quibo Teal");
        var overTeal = stage.ScreenOf(teal.Transform.Position + new Vector3(0f, 0.8f, -0.75f));
        stage.Carry(stage.ScreenOf(car.Transform.Position), overTeal, 30);
        stage.Hold(overTeal, 10);
        stage.Up(overTeal);
        Assert.Same(car, teal.activeProp);
        Assert.Equal("Prop_Ctrl", car.Transform.Parent?.Name);
        Assert.True(car.rb!.IsKinematic);

        stage.Step(170);
        Assert.Null(teal.activeProp);
        Assert.Equal("Props", car.Transform.Parent?.Name);
        Assert.False(car.rb.IsKinematic);
        Assert.True(car.rb.Velocity.Length() > 1f, "tossed");
    }

    [Fact]
    public void A_character_carried_over_the_trampoline_has_an_idea_and_bounces_when_let_go()
    {
        var stage = new SandboxStage();
        var teal = stage.Get<Quibo>("Quibo Teal");
        var trampoline = stage.Get<TrampolineTarget>("Trampoline");
        var bulb = stage.Find("Quibo Teal").Transform.Find("Idea Bulb")!.SceneObject;
        Assert.False(bulb.ActiveSelf);

        var from = stage.ScreenOf(teal.Transform.Position + new Vector3(0f, 0.8f, 0f));
        stage.Carry(from, from + new Vector2(0f, 120f), 20);
        Assert.False(teal.IsIdeaShowing);
        // Towards the left edge: the stage drifts to its left end, where the trampoline is.
        stage.Hold(new Vector2(30f, from.Y + 120f), 240);
        var over = stage.ScreenOf(trampoline.Transform.Position + new Vector3(0f, 1.5f, 0f));
        for (int i = 0; i < 20; i++) stage.Hold(Vector2.Lerp(new Vector2(30f, from.Y + 120f), over, i / 19f));
        stage.Hold(over, 10);
        Assert.True(teal.IsIdeaShowing);
        Assert.True(bulb.ActiveSelf);
        Assert.True(trampoline.Glow > 0.9f);

        stage.Up(over);
        Assert.False(teal.IsIdeaShowing);
        Assert.Same(teal, stage.Picker.GetLatestQuiboPickup());
        // Falls onto the bed and is thrown up again.
        float lowest = float.MaxValue, highestAfter = float.MinValue;
        bool landed = false;
        for (int i = 0; i < 150; i++)
        {
            stage.Step();
            float y = teal.Transform.Position.Y;
            if (!landed && teal.rb!.Velocity.Y > 0.5f && y < lowest + 0.3f) landed = true;
            if (!landed) lowest = MathF.Min(lowest, y);
            else highestAfter = MathF.Max(highestAfter, y);
        }
        Assert.True(landed, "landed on the bed");
        Assert.True(highestAfter > lowest + 0.8f, $"bounced from {lowest} to {highestAfter}");
    }
}
