using Quibos.Engine.Objects;

namespace Quibos.Engine.Tests.Core;

/// <summary>A component that writes every moment it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public Action<Recorder>? OnAwake { get; set; }
    public Action<Recorder>? OnFirstUpdate { get; set; }
    int updates;

    void Write(string moment) => Journal.Add($"{Label}.{moment}");

    protected override void Awake() { Write("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Write("OnEnable");
    protected override void OnDisable() => Write("OnDisable");
    protected override void Start() => Write("Start");
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    protected internal override void Update()
    {
        Write("Update");
        if (updates++ == 0) OnFirstUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Resume");
    protected override void OnDestroy() => Write("OnDestroy");

    public void Ping() => Write("Ping");
    public void Pong() => Write("Pong");
}

/// <summary>A fresh runtime with one scene under test.</summary>
public sealed class TestWorld
{
    static int sceneCounter;

    public TestWorld(Action<Scenes.Scene> build)
    {
        Runtime = new GameRuntime();
        SceneName = "TestScene" + Interlocked.Increment(ref sceneCounter);
        Scenes.SceneManager.Register(SceneName, build);
        Scene = Runtime.Scenes.LoadScene(SceneName)!;
    }

    public GameRuntime Runtime { get; }
    public string SceneName { get; }
    public Scenes.Scene Scene { get; }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }
}
