using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Tests.Core;
using Quibos.Engine.Timeline;

namespace Quibos.Engine.Tests.Timeline;

public class TimelinePlayerTests
{
    static (TestWorld world, TimelinePlayer player, SceneObject actor, List<string> log) Build(float signalAt = 0.5f)
    {
        TimelinePlayer? player = null;
        SceneObject? actor = null;
        var log = new List<string>();
        var world = new TestWorld(s =>
        {
            actor = s.Create("Actor");
            var card = s.Create("Card");
            player = s.Create("Director").AddComponent<TimelinePlayer>();
            player.AddTrack(new AnimationTrack("Quibo1") { Binding = actor })
                .Add(0f, 1f, (o, t) => o.Transform.LocalPosition = new Vector3(t * 2f, 0, 0));
            player.AddTrack(new ActivationTrack("QuiboBubble1") { Binding = card }).Add(0.25f, 0.75f);
            player.AddTrack(new SignalTrack("Signals")).Add(signalAt, _ => log.Add("signal"));
        });
        return (world, player!, actor!, log);
    }

    [Fact]
    public void Plays_PosesItsTracks_AndStopsByItselfAtTheEnd()
    {
        var (world, player, actor, log) = Build();
        player.Play();
        world.Step(30, 1f / 60f);
        Assert.True(player.IsPlaying);
        Assert.Equal(1f, actor.Transform.LocalPosition.X, 3);
        Assert.True(world.Scene.Find("Card")!.ActiveSelf);
        world.Step(31, 1f / 60f);
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, actor.Transform.LocalPosition.X, 4); // the last frame lands on the clip's end pose
        Assert.False(world.Scene.Find("Card")!.ActiveSelf);
        Assert.Equal(new[] { "signal" }, log);
    }

    [Fact]
    public void ABigFrameStillFiresSignalsItSkipsOver_Once()
    {
        var (world, player, _, log) = Build(signalAt: 0.3f);
        player.Play();
        world.Step(1, 0.9f);
        world.Step(1, 0.9f);
        Assert.Equal(new[] { "signal" }, log);
    }

    [Fact]
    public void MuteTakesEffectWhenTheGraphIsRebuilt_AndBindingsCanBeMoved()
    {
        var (world, player, actor, _) = Build();
        var other = SceneObject.Create("Other");
        var track = player.FindTrack("Quibo1")!;
        player.SetBinding(track, other);
        track.Muted = true;
        player.Play(); // first build reads the mute
        world.Step(30);
        Assert.Equal(Vector3.Zero, other.Transform.LocalPosition);
        track.Muted = false;
        world.Step(5);
        Assert.Equal(Vector3.Zero, other.Transform.LocalPosition);
        player.RebuildGraph();
        world.Step(5);
        Assert.True(other.Transform.LocalPosition.X > 0f);
        Assert.Equal(Vector3.Zero, actor.Transform.LocalPosition);
    }
}
