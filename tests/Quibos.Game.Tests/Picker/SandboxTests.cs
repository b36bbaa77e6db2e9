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
        // Low on the floor, in front of the props: nothing to pick up.
        stage.Carry(new Vector2(420, 100), new Vector2(120, 100), 20);
        stage.Up(new Vector2(120, 100));
        stage.Step(60);
        Assert.False(stage.Picker.IsHoldingPickup());
        Assert.True(stage.Camera.Transform.Position.X > 1.5f, $"camera at {stage.Camera.Transform.Position.X}");
    }

    [Fact]
    public void A_toy_carried_to_the_screen_edge_drifts_the_stage_until_the_toy_box_is_under_the_finger_and_the_box_puts_it_away()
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

        // The drift brought the box under the still finger, and there it stays.
        Assert.True(box.IsCarriedOver);
        Assert.True(box.Glow > 0.9f);
        float arrived = stage.Camera.Transform.Position.X;
        stage.Hold(new Vector2(1260, 400), 60);
        Assert.Equal(arrived, stage.Camera.Transform.Position.X, 3);
        stage.Up(new Vector2(1260, 400));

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
    public void A_character_given_the_juice_box_drinks_then_puts_it_down_and_it_goes_home_later()
    {
        var stage = new SandboxStage();
        var juice = stage.Get<QuiboProp>("Juice Box");
        var striker = stage.Get<Quibo>("Quibo Striker");
        var home = juice.Transform.Position;
        var overStriker = stage.ScreenOf(striker.Transform.Position + new Vector3(0f, 0.8f, -0.75f));
        stage.Carry(stage.ScreenOf(juice.Transform.Position), overStriker, 30);
        stage.Hold(overStriker, 10);
        stage.Up(overStriker);
        Assert.Same(juice, striker.activeProp);
        Assert.Equal("Prop_Ctrl", juice.Transform.Parent?.Name);
        Assert.True(juice.rb!.IsKinematic);

        stage.Step(200); // the drink, to its last event
        Assert.Null(striker.activeProp);
        Assert.Equal(QuiboProp.PropState.OnFloor, juice.currentState);
        Assert.Equal("Props", juice.Transform.Parent?.Name);
        Assert.False(juice.rb.IsKinematic);
        stage.Step(10 * 60 + 40);
        Assert.Equal(QuiboProp.PropState.AtStartPos, juice.currentState);
        Assert.True(Vector3.Distance(home, juice.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_character_carried_over_the_trampoline_has_an_idea_and_bounces_when_let_go()
    {
        var stage = new SandboxStage();
        var star = stage.Get<Quibo>("Quibo Star");
        var trampoline = stage.Get<TrampolineTarget>("Trampoline");
        var bulb = stage.Find("Quibo Star").Transform.Find("Idea Bulb")!.SceneObject;
        Assert.False(bulb.ActiveSelf);

        var from = stage.ScreenOf(star.Transform.Position + new Vector3(0f, 0.8f, 0f));
        stage.Carry(from, from + new Vector2(0f, 120f), 20);
        Assert.False(star.IsIdeaShowing);
        // Towards the left edge: the stage drifts to its left end, where the trampoline is.
        stage.Hold(new Vector2(30f, from.Y + 120f), 240);
        var over = stage.ScreenOf(trampoline.Transform.Position + new Vector3(0f, 1.5f, 0f));
        for (int i = 0; i < 20; i++) stage.Hold(Vector2.Lerp(new Vector2(30f, from.Y + 120f), over, i / 19f));
        stage.Hold(over, 10);
        Assert.True(star.IsIdeaShowing);
        Assert.True(bulb.ActiveSelf);
        Assert.True(trampoline.Glow > 0.9f);

        stage.Up(over);
        Assert.False(star.IsIdeaShowing);
        Assert.Same(star, stage.Picker.GetLatestQuiboPickup());
        // Falls onto the bed and is thrown up again.
        float lowest = float.MaxValue, highestAfter = float.MinValue;
        bool landed = false;
        for (int i = 0; i < 150; i++)
        {
            stage.Step();
            float y = star.Transform.Position.Y;
            if (!landed && star.rb!.Velocity.Y > 0.5f && y < lowest + 0.3f) landed = true;
            if (!landed) lowest = MathF.Min(lowest, y);
            else highestAfter = MathF.Max(highestAfter, y);
        }
        Assert.True(landed, "landed on the bed");
        Assert.True(highestAfter > lowest + 0.8f, $"bounced from {lowest} to {highestAfter}");
    }
}
