using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Menu;

public class SquareTransitionTests
{
    static (SceneRunner world, SquareTransition cover, List<string> events) Cover(int squares = 20)
    {
        SquareTransition? cover = null;
        var world = new SceneRunner(s =>
        {
            var root = s.Create("Cover");
            for (int i = 0; i < squares; i++) s.Create("Square" + i, root.Transform);
            cover = root.AddComponent<SquareTransition>();
        });
        var events = new List<string>();
        cover!.TransitionOnCompleteEvent += () => events.Add("on");
        cover.TransitionOffCompleteEvent += () => events.Add("off");
        return (world, cover, events);
    }

    [Fact]
    public void StartsIdle_AndHidesItselfOnItsFirstFrame()
    {
        var (world, cover, events) = Cover();
        Assert.True(cover.SceneObject.ActiveSelf);
        world.Step();
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.Empty(events);
    }

    [Fact]
    public void LastSquare_StartsAfterItsOffset_AndIsFullAtTheDocumentedTime()
    {
        var (world, cover, _) = Cover(20);
        cover.On();
        var last = cover.squares[19];
        // 0.2375 s: square 19 has not started; 0.9875 s: it has finished growing
        cover.timer = 0.2375f - 0.001f;
        world.Step(1, 0.0005f);
        Assert.Equal(0f, last.LocalScale.X, 3);
        cover.timer = 0.9875f;
        world.Step(1, 0f);
        Assert.Equal(1f, last.LocalScale.X, 4);
    }

    [Fact]
    public void CompletionIsRaisedExactlyOnce_InTheFrameTheTimerPassesTheDuration()
    {
        var (world, cover, events) = Cover();
        cover.On();
        world.Step(59, 1f / 60f);
        Assert.Empty(events);
        world.Step(2, 1f / 60f);
        Assert.Equal(new[] { "on" }, events);
        world.Step(30);
        Assert.Equal(new[] { "on" }, events);
        Assert.True(cover.SceneObject.ActiveSelf); // fully on stays visible
    }

    [Fact]
    public void InstantForms_RaiseNoEvent_AndAnInstantOffHidesOnTheNextFrame()
    {
        var (world, cover, events) = Cover();
        cover.On(true);
        Assert.All(cover.squares, sq => Assert.Equal(Vector3.One, sq.LocalScale));
        cover.Off(true);
        world.Step();
        Assert.Empty(events);
        Assert.False(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnWhileGoingOff_RestartsEverySquareFromZero_AndOffReusesTheSoundDigit()
    {
        var (world, cover, _) = Cover();
        cover.On();
        world.Step(70);
        int digit = cover.transitionSFXIndex;
        cover.Off();
        Assert.Equal(digit, cover.transitionSFXIndex);
        world.Step(10);
        cover.On();
        Assert.All(cover.squares, sq => Assert.Equal(Vector3.Zero, sq.LocalScale));
        Assert.InRange(cover.transitionSFXIndex, 1, 4);
    }
}
