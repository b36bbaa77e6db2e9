using System.Collections;
using Quibos.Engine;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Routines;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>
/// The one way to change scene: brings in the loading scene, covers the screen with squares, swaps the content scene
/// underneath and uncovers it. From the request until the cover has lifted, no touch or key reaches any scene: the
/// child's impatient taps and drags would otherwise act on the scene being left or on the one being shown.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string LoadSceneName = "LoadScene";

    /// <summary>The scene asked for by the last <see cref="LoadLevel"/>; kept for the whole process.</summary>
    public static string sceneName = "";

    public SquareTransition? transition;
    public string hubSceneName = "Main";

    static LoadingScreen() => ProcessState.Register(ResetProcessState);
    internal static void ResetProcessState() => sceneName = "";

    /// <summary>Starts a change of scene unless one is already under way.</summary>
    public static void LoadLevel(string levelName)
    {
        var scenes = GameRuntime.Current.Scenes;
        if (scenes.GetSceneByName(LoadSceneName) != null) return;
        sceneName = levelName;
        GameRuntime.Current.Input.Blocked = true;
        SceneSoundsAhead.Queue(levelName);
        scenes.LoadSceneAsync(LoadSceneName);
    }

    protected override void Awake()
    {
        GameRuntime.Current.Input.Blocked = true;
        if (transition == null) return;
        transition.Off(true);
        transition.TransitionOnCompleteEvent += OnCovered;
        transition.TransitionOffCompleteEvent += OnUncovered;
    }

    protected override void Start()
    {
        if (transition != null) transition.On();
        else OnCovered();
    }

    protected override void OnDestroy()
    {
        // Whatever ended the loader, the child must not be left with a game that ignores every touch.
        GameRuntime.Current.Input.Blocked = false;
        if (transition == null) return;
        transition.TransitionOnCompleteEvent -= OnCovered;
        transition.TransitionOffCompleteEvent -= OnUncovered;
    }

    public void StartLoadingFirstLoad() => StartRoutine(Load(hubSceneName));
    public void StartLoadingLevel(string sceneToLoad) => StartRoutine(Load(sceneToLoad));

    void OnCovered()
    {
        var scenes = GameRuntime.Current.Scenes;
        var active = scenes.ActiveScene;
        if (active != null && active.Name != LoadSceneName) scenes.UnloadSceneAsync(active);
        StartRoutine(Load(sceneName.Length > 0 ? sceneName : hubSceneName));
    }

    IEnumerator Load(string name)
    {
        var scenes = GameRuntime.Current.Scenes;
        if (!SceneManager.IsRegistered(name))
        {
            // An unknown scene would leave the child on a covered screen: go home instead.
            Log.Error($"Scene \"{name}\" cannot be loaded; returning to \"{hubSceneName}\".");
            name = hubSceneName;
        }
        var op = scenes.LoadSceneAsync(name);
        while (!op.IsDone) yield return null;
        if (!op.Failed) scenes.SetActiveScene(op.Scene);
        yield return new WaitSeconds(0.5f);
        if (transition != null) transition.Off();
        else OnUncovered();
    }

    void OnUncovered()
    {
        // The scene left behind and the sounds the cache let go are garbage now: collect them and give the pages back,
        // or every stage visited would stay in the process's memory.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GameRuntime.Current.Input.Blocked = false;
        var scenes = GameRuntime.Current.Scenes;
        var loader = scenes.GetSceneByName(LoadSceneName);
        if (loader != null) scenes.UnloadSceneAsync(loader);
    }
}
