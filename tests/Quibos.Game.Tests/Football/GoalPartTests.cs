using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Scenes.Football;

namespace Quibos.Game.Tests.Football;

public class GoalPartTests
{
    static (SceneRunner runner, GoalPart part) Part()
    {
        GoalPart part = null!;
        var runner = new SceneRunner(s =>
        {
            part = s.Create("Part").AddComponent(new GoalPart());
        });
        return (runner, part);
    }

    public static TheoryData<StencilType, Vector3> Offsets => new()
    {
        { StencilType.Left, new Vector3(0f, 0.925f, 0f) },
        { StencilType.TopLeft, new Vector3(0.925f, 0f, 0f) },
        { StencilType.TopRight, new Vector3(-0.925f, 0f, 0f) },
        { StencilType.Right, new Vector3(0f, 0.925f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void SnappingAddsHalfAPartUpForPostsAndToTheSideForBarHalves(StencilType type, Vector3 offset)
    {
        var (runner, part) = Part();
        var snap = new Vector3(5f, 0f, 2f);
        part.SnapToTarget(snap, new Vector3(90f, 0f, 90f), type, instant: true);
        Assert.True(part.IsPlacedCorrectly());
        Assert.True(Vector3.Distance(snap + offset, part.Transform.Position) < 1e-4f);
        Assert.True(QuaternionUtil.Angle(EulerAngles.ToQuaternion(90f, 0f, 90f), part.Transform.Rotation) < 0.01f);
        runner.Step();
    }

    [Fact]
    public void AnAnimatedReturnToTheFloorTakesAFifthOfASecondPerUnit()
    {
        var (runner, part) = Part();
        part.UpdateOnFloorVariables(new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        part.Transform.Position = new Vector3(0f, 0.1f, 5f);
        part.isPlaced = true;
        part.ResetToFloor(instant: false);
        Assert.False(part.IsPlacedCorrectly());
        Assert.True(part.movementTween.IsActive);
        runner.Step(59, 1f / 60f);
        Assert.True(part.Transform.Position.Z > 0.001f, "still on its way after 59 frames of a 1 s move");
        runner.Step(2, 1f / 60f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.1f, 0f), part.Transform.Position) < 1e-4f);
        Assert.False(part.movementTween.IsActive);
    }

    [Theory]
    [InlineData(GoalPartType.Branch, "football_pickup_branch", "football_hit_wood")]
    [InlineData(GoalPartType.Flag, "football_pickup_white_tube", "football_hit_white_tube")]
    [InlineData(GoalPartType.Pipe, "football_pickup_pipe", "football_hit_pipe")]
    [InlineData(GoalPartType.Plank, "football_pickup_plank", "football_hit_wood")]
    [InlineData(GoalPartType.Post, "football_pickup_white_pillar", "football_hit_wood")]
    public void EachKindHasItsPickUpAndHitSounds(GoalPartType type, string pickup, string hit)
    {
        Assert.Equal(pickup, GoalPart.PickupSound(type));
        Assert.Equal(hit, FootballAudio.HitSound(type));
        SoundCatalogue.Register();
        Assert.True(Quibos.Engine.Audio.SoundLibrary.TryGet(pickup, out _));
        Assert.True(Quibos.Engine.Audio.SoundLibrary.TryGet(hit, out _));
    }

    [Fact]
    public void AStencilFadesInAndOutThroughItsStates()
    {
        GoalPartStencil stencil = null!;
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Stencil");
            var sprite = o.AddComponent(new SpriteRenderer());
            stencil = o.AddComponent(new GoalPartStencil { spriteRenderer = sprite });
        });
        stencil.FadeOut(instant: true);
        Assert.Equal(StencilState.Hidden, stencil.currentState);
        Assert.Equal(0f, stencil.spriteRenderer!.Color.A);
        Assert.False(stencil.IsVisible());

        stencil.FadeIn(instant: false);
        Assert.Equal(StencilState.FadingIn, stencil.currentState);
        Assert.True(stencil.IsVisible());
        runner.Step(8, 1f / 60f);
        Assert.InRange(stencil.spriteRenderer.Color.A, 0.2f, 0.8f);
        runner.Step(8, 1f / 60f);
        Assert.Equal(StencilState.Visible, stencil.currentState);
        Assert.Equal(1f, stencil.spriteRenderer.Color.A);

        stencil.FadeOut(instant: false);
        Assert.Equal(StencilState.FadingOut, stencil.currentState);
        Assert.False(stencil.IsVisible());
        runner.Step(16, 1f / 60f);
        Assert.Equal(StencilState.Hidden, stencil.currentState);
        Assert.Equal(0f, stencil.spriteRenderer.Color.A);
    }
}
