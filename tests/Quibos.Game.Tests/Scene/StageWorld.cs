using System.Numerics;
using Quibos.Engine.Analytics;
using Quibos.Engine.Cameras;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.SceneTests;

/// <summary>
/// A play scene built on <see cref="GameScreen"/>: a scrolling stage of tasks, each with its own camera, and a payoff.
/// World points become screen points through the camera in use.
/// </summary>
abstract class StageWorld<TWorld, TScreen> : PlaySceneWorld
    where TWorld : StageWorld<TWorld, TScreen>
    where TScreen : GameScreen
{
    protected StageWorld(string sceneName, bool freshProcess = true, bool skipIntro = false,
        bool unlockPayoff = false, int soundEnabled = 1, bool load = true)
        : base(sceneName, freshProcess, skipIntro, unlockPayoff, soundEnabled, load: load) { }

    /// <summary>How long a tapped task may take to hand over to its camera.</summary>
    protected virtual float TaskCameraSeconds => 5f;

    public TScreen Screen => Find("Game Screen").GetComponent<TScreen>()!;
    public GameScreen.GameState State => Screen.gameState;

    /// <summary>The actions reported with their "task_name", in order.</summary>
    public IEnumerable<string> TaskActions =>
        Analytics.Reports.Where(r => r.Kind == AnalyticsKind.Action && r.Data.ContainsKey("task_name")).Select(r => r.Name + " " + r.Data["task_name"]);

    /// <summary>The game state and the running task's name, or "menu" once the scene has gone.</summary>
    public string StageLabel => IsLoaded(SceneName) ? State + " " + Screen.activeTask?.analyticsTaskName : "menu";

    /// <summary>Through the cutscene and the opening pan to the stage.</summary>
    public TWorld OnStage()
    {
        Until(() => State == GameScreen.GameState.Stage, 40f, "the stage");
        Step();
        return (TWorld)this;
    }

    /// <summary>The camera that draws the stage or the running task.</summary>
    public Camera ActiveCamera
    {
        get
        {
            var screen = Screen;
            if (screen.activeTask?.taskCamera is { } c && c.SceneObject.ActiveInHierarchy) return c;
            return screen.mainCamera!;
        }
    }

    public Vector2 ScreenPoint(Vector3 world, Camera? camera = null)
    {
        var p = (camera ?? ActiveCamera).WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Vector3 world, Camera? camera = null) => Tap(ScreenPoint(world, camera));

    /// <summary>Scrolls the stage so that world x is in the middle of the screen.</summary>
    public void LookAt(float worldX)
    {
        var scroller = Screen.cameraCanvasScroller!;
        float min = scroller.GetMinCameraPosX(), max = scroller.GetMaxCameraPosX();
        scroller.SetHorizontalNormalizedPosition(Math.Clamp((worldX - min) / (max - min), 0f, 1f));
        Step(2);
    }

    /// <summary>The middle of a task's tap area, seen by the stage camera.</summary>
    public Vector2 TapPoint(SceneFramework.Task task) => ScreenPoint(task.tapCollider!.Bounds.Center, Screen.mainCamera);

    /// <summary>Where the stage scrolls to before a task is tapped.</summary>
    protected virtual float StageX(SceneFramework.Task task) => task.tapCollider!.Bounds.Center.X;

    /// <summary>Taps a task on the stage after scrolling it into view.</summary>
    public void TapTask(SceneFramework.Task task)
    {
        LookAt(StageX(task));
        Tap(TapPoint(task));
    }

    /// <summary>Starts a task by tapping it and waits for its camera to take over.</summary>
    public void PlayTask(SceneFramework.Task task)
    {
        TapTask(task);
        Assert.Same(task, Screen.activeTask);
        Until(() => task.Enabled, TaskCameraSeconds, "the task camera");
        Step();
    }

    /// <summary>Down on a world point, across to another (both seen through <paramref name="camera"/>), held, then up.</summary>
    public void DragAndHold(Vector3 from, Vector3 to, Camera camera, int travelFrames, int holdFrames) =>
        DragAndHold(ScreenPoint(from, camera), ScreenPoint(to, camera), travelFrames, holdFrames);
}
