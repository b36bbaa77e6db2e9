using Quibos.Engine.Objects;

namespace Quibos.Engine.Tests.Core;

public class FrameThreadTests
{
    static readonly Dictionary<string, Action<TestWorld, SceneObject>> FrameThreadOnly = new()
    {
        ["SetActive"] = (_, live) => live.SetActive(false),
        ["AddComponent"] = (_, live) => live.AddComponent(new Recorder()),
        ["Enabled"] = (_, live) => live.GetComponent<Recorder>()!.Enabled = false,
        ["SetParent"] = (_, live) => new SceneObject("Loose").Transform.SetParent(live.Transform),
        ["Scene.Add"] = (world, _) => world.Scene.Add(new SceneObject("Loose")),
        ["LoadSceneAsync"] = (world, _) => world.Runtime.Scenes.LoadSceneAsync(world.SceneName),
        ["Audio.Play"] = (world, _) => world.Runtime.Audio.Play("any sound"),
        ["Audio.Stop"] = (world, _) => world.Runtime.Audio.Stop("any sound"),
    };

    public static TheoryData<string> Calls() => new(FrameThreadOnly.Keys);

    static Exception? OnHelperThread(Action call)
    {
        Exception? caught = null;
        var helper = new Thread(() =>
        {
            try { call(); }
            catch (Exception ex) { caught = ex; }
        });
        helper.Start();
        helper.Join();
        return caught;
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void ALiveSceneOrTheAudioChangedFromAnotherThread_Throws_AndChangesNothing(string call)
    {
        if (!FrameThread.Guarded) return; // Release builds compile the guard out
        SceneObject? live = null;
        var world = new TestWorld(s => live = s.Create("Live"));
        live!.AddComponent(new Recorder());
        world.Step();

        var thrown = OnHelperThread(() => FrameThreadOnly[call](world, live));

        Assert.IsType<InvalidOperationException>(thrown);
        Assert.Contains("frame thread", thrown.Message);
        Assert.True(live.ActiveSelf);
        Assert.True(live.GetComponent<Recorder>()!.Enabled);
        Assert.Single(world.Scene.RootObjects);

        FrameThreadOnly[call](world, live); // the same call from the frame thread is fine
    }

    [Fact]
    public void ObjectsNotYetInALoadedScene_MayBeBuiltAnywhere()
    {
        Assert.Null(OnHelperThread(() =>
        {
            var loose = new SceneObject("Loose");
            loose.AddComponent(new Recorder()).Enabled = false;
            new SceneObject("Child").Transform.SetParent(loose.Transform);
            loose.SetActive(false);
        }));
    }
}
