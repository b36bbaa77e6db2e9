using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;

namespace Quibos.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void AsyncLoad_RunsAtNextFrame_AndUnloadDestroysItsObjects()
    {
        var journal = new List<string>();
        var world = new TestWorld(_ => { });
        SceneManager.Register("Extra", s => s.Create("X").AddComponent(new Recorder { Journal = journal, Label = "x" }));

        var op = world.Runtime.Scenes.LoadSceneAsync("Extra");
        Assert.NotNull(world.Runtime.Scenes.GetSceneByName("Extra"));
        Assert.False(op.IsDone);
        Assert.Empty(journal);
        world.Step();
        Assert.True(op.IsDone);
        Assert.Contains("x.Start", journal);
        Assert.Equal(world.SceneName, world.Runtime.Scenes.ActiveScene!.Name);

        world.Runtime.Scenes.SetActiveScene(op.Scene);
        world.Runtime.Scenes.UnloadSceneAsync(op.Scene);
        world.Step();
        Assert.Equal(new[] { "x.OnDisable", "x.OnDestroy" }, journal.TakeLast(2));
        Assert.Null(world.Runtime.Scenes.GetSceneByName("Extra"));
        Assert.Equal(world.SceneName, world.Runtime.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void UnknownScene_FailsWithAnErrorInsteadOfThrowing()
    {
        var errors = new List<string>();
        void Listen(Logging.LogLevel level, string text) { if (level == Logging.LogLevel.Error) errors.Add(text); }
        Logging.Log.Written += Listen;
        try
        {
            var world = new TestWorld(_ => { });
            var op = world.Runtime.Scenes.LoadSceneAsync("NoSuchScene");
            world.Step();
            Assert.True(op.IsDone && op.Failed);
            Assert.Contains(errors, e => e.Contains("NoSuchScene"));
        }
        finally { Logging.Log.Written -= Listen; }
    }

    [Fact]
    public void PersistentObjects_SurviveTheUnloadOfTheirScene()
    {
        var journal = new List<string>();
        SceneObject? keeper = null;
        var world = new TestWorld(s =>
        {
            keeper = s.Create("Keeper");
            keeper.AddComponent(new Recorder { Journal = journal });
        });
        world.Step();
        world.Runtime.Scenes.DontDestroyOnLoad(keeper!);
        keeper!.GetComponent<Recorder>()!.Invoke("Ping", 0.2f);
        world.Runtime.Scenes.UnloadSceneAsync(world.Scene);
        world.Step(20);
        Assert.False(keeper.IsDestroyed);
        Assert.Contains("r.Ping", journal);
        Assert.DoesNotContain("r.OnDisable", journal);
    }

    [Fact]
    public void TemplateCopies_AreIndependentAndWakeAfterTheWholeTreeIsBuilt()
    {
        var journal = new List<string>();
        var world = new TestWorld(_ => { });
        var template = new Template("Pair", () =>
        {
            var root = new SceneObject("Root");
            var child = new SceneObject("Child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent(new Recorder
            {
                Journal = journal,
                OnAwake = r => journal.Add(r.Transform.Parent?.Name ?? "orphan"),
            });
            return root;
        });
        var a = template.Instantiate();
        var b = template.Instantiate();
        Assert.NotSame(a, b);
        Assert.Equal(new[] { "r.Awake", "Root", "r.OnEnable", "r.Awake", "Root", "r.OnEnable" }, journal);
        Assert.Equal(2, world.Scene.RootObjects.Count);
    }
}
