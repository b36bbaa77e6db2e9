using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;
using Quibos.Engine.Tests.Core;
using Quibos.Engine.Timeline;

namespace Quibos.Engine.Tests.Timeline;

public class ClipTrackTests
{
    static readonly AnimationClip Raise = new AnimationClip("raise", 1f).Position("Arm", new Vector3Key(0f, Vector3.Zero), new Vector3Key(1f, new Vector3(0f, 1f, 0f)));
    static readonly AnimationClip Reach = new AnimationClip("reach", 1f).Position("Arm", new Vector3Key(0f, new Vector3(1f, 0f, 0f)), new Vector3Key(1f, new Vector3(2f, 0f, 0f)));

    static SceneObject Model(Scene s, string name)
    {
        var root = s.Create(name);
        s.Create("Arm", root.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        return root;
    }

    [Fact]
    public void PlaysClipsOnTheBoundModelsBones_AsOffsetsFromRest_AndHoldsTheLastPoseBetweenClips()
    {
        TimelinePlayer? player = null;
        SceneObject? model = null;
        var world = new TestWorld(s =>
        {
            model = Model(s, "Model");
            player = s.Create("Director").AddComponent<TimelinePlayer>();
            player.AddTrack(new ClipTrack("Quibo1") { Binding = model, BlendSeconds = 0f }).Add(0f, Raise).Add(2f, Reach);
        });
        var arm = model!.Transform.GetChild(0);
        player!.Play();
        world.Step(30);
        Assert.Equal(1f, arm.LocalPosition.Y, 2);
        world.Step(45);
        Assert.Equal(1.5f, arm.LocalPosition.Y, 3);
        world.Step(60);
        Assert.Equal(0.5f, arm.LocalPosition.Y, 3);
        Assert.InRange(arm.LocalPosition.X, 1.1f, 1.4f);
    }

    [Fact]
    public void AModelSwappedBeforePlay_IsFoundAgain_AndTheOldOneIsLeftAtRest()
    {
        TimelinePlayer? player = null;
        SceneObject? first = null, second = null;
        ClipTrack? track = null;
        var world = new TestWorld(s =>
        {
            first = Model(s, "First");
            second = Model(s, "Second");
            player = s.Create("Director").AddComponent<TimelinePlayer>();
            track = player.AddTrack(new ClipTrack("Quibo1") { Binding = first });
            track.Add(0f, Raise);
        });
        player!.Play();
        world.Step(10);
        player.Stop();
        Assert.True(first!.Transform.GetChild(0).LocalPosition.Y > 0.55f);
        player.SetBinding(track!, second);
        player.Play();
        world.Step(60);
        Assert.Equal(0.5f, first.Transform.GetChild(0).LocalPosition.Y, 4);
        Assert.Equal(1.5f, second!.Transform.GetChild(0).LocalPosition.Y, 3);
    }
}
