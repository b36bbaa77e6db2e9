using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Platform;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;
using Quibos.Game.Core;
using Quibos.Game.Shell;

namespace Quibos.Game.SceneFramework;

public partial class GameScreen
{
    protected const string BackSound = "ui_back_button";
    const float MusicFadeOut = 0.5f;
    const string CompleteSound = "ui_green_tick_button";
    /// <summary>Seconds after a task ends in which a tap starts nothing.</summary>
    public const float RestartGuardSeconds = 0.5f;
    /// <summary>World units around a task's star that count as a tap on it: the star and its halo.</summary>
    public const float StarTapRadius = 0.6f;
    const string BeginTaskAction = "begin_task", CompletedTaskAction = "completed_task", TaskNameKey = "task_name";

    // ---- tasks ----

    /// <summary>A tap (less than an inch of movement) that ends on a shown task starts it with a random character;
    /// in <paramref name="includePayoff"/> mode the payoff is tried first.</summary>
    public void CheckTapTaskAttractors(bool includePayoff)
    {
        if (cameraCanvasScroller != null && !cameraCanvasScroller.IsUserInputEnabled()) return;
        var end = MPInput.GetTouchEnded();
        if (end == Vector2.Zero || mainCamera == null) return;
        if (IsJustAfterATask()) return;
        if (Vector2.Distance(touchStartPos, end) >= Screen.Dpi) return;
        // The buttons are drawn over the stage: a tap on one is the button's alone.
        if (IsOnShownButton(end)) return;
        var ray = mainCamera.ScreenPointToRay(end);
        if (includePayoff && payoff != null && IsTapped(payoff, ray))
        {
            payoff.Begin(true);
            UserTappedOnTask(payoff);
            return;
        }
        for (int i = 0; i < tasks.Length; i++)
        {
            if (!IsTapped(tasks[i], ray)) continue;
            tasks[i].Begin(true);
            UserTappedOnTask(tasks[i]);
            return;
        }
    }

    /// <summary>The touch that finished a task, or one begun within half a second after, would start a task again at
    /// once: a tap on the spot, or a tap on a character standing there, which picks it up and drops it straight back.</summary>
    public bool IsJustAfterATask() => touchBeganAt <= taskEndedAt || Time.SinceStart - taskEndedAt < RestartGuardSeconds;

    /// <summary>A task can be tapped exactly while its attractor is shown: on its own area or on the star itself, which
    /// a child takes for the button and which often floats above the area.</summary>
    bool IsTapped(Task task, Ray ray)
    {
        if (task.AttractorObject is not { ActiveInHierarchy: true } attractor) return false;
        if (task.tapCollider != null && task.tapCollider.Raycast(ray, out _)) return true;
        var toStar = attractor.Transform.Position - ray.Origin;
        var direction = Vector3.Normalize(ray.Direction);
        // A star shrinking away at the screen's side is reached only as far as it is drawn.
        float reach = StarTapRadius * (starClearance?.ShrinkOf(attractor) ?? 1f);
        return Vector3.Dot(toStar, direction) > 0f && Vector3.Cross(direction, toStar).LengthSquared() < reach * reach;
    }

    bool IsOnShownButton(Vector2 screenPoint) =>
        IsOn(backButton, screenPoint) || IsOn(nextButton, screenPoint) || IsOn(completeButton, screenPoint);

    static bool IsOn(Button? button, Vector2 screenPoint) =>
        button != null && button.SceneObject.ActiveInHierarchy && RectTransform.Of(button.SceneObject).GetScreenRect().Contains(screenPoint);

    public virtual void UserTappedOnTask(Task task) { }

    /// <summary>Starts <paramref name="task"/> unless one is running: hides the character that plays it, scrolls to it and
    /// switches to its camera after its start delay. A tap plays it with a random scene character, a drop with the dropped one.</summary>
    public virtual void BeginTask(Task task, bool useRandomQuibo)
    {
        if (activeTask != null) return;
        activeTask = task;
        if (task == payoff)
        {
            gameState = GameState.Payoff;
            PayoffStarted();
        }
        else gameState = GameState.Task;

        if (task.taskQuiboModelController != null)
        {
            var starter = useRandomQuibo ? GetRandomSceneQuibo() : picker?.GetLatestQuiboPickup();
            var type = QuiboType.Party;
            if (starter != null)
            {
                starter.SceneObject.SetActive(false);
                if (starter.quiboModelController != null) type = starter.quiboModelController.GetCurrentQuiboType();
            }
            task.SetupAndShowQuibo(type);
        }
        else picker?.GetLatestQuiboPickup()?.SceneObject.SetActive(false);

        cameraCanvasScroller?.PlayMoveToHorizonalPos(task.startTaskCameraTargetPosX);
        Invoke(nameof(SwitchToActiveTask), task.startTaskDelay);

        EnablePicker(false);
        cameraCanvasScroller?.SetUserInputEnabled(false);
        SetButtonShown(backButton, false);
        SetPropPulser(false);
        TrackTask(BeginTaskAction, task);
    }

    /// <summary>The running task has ended: back to the stage, where the characters reappear and celebrate.</summary>
    public virtual void EndTask(Task task)
    {
        if (task != activeTask) return;
        activeTask = null;
        taskEndedAt = Time.SinceStart;
        gameState = completedAllTasks ? GameState.PrePayoff : GameState.Stage;
        StartCameraTransition(mainCamera);
        EnablePicker(true);
        cameraCanvasScroller?.SetUserInputEnabled(true);
        SetButtonShown(backButton, true);
        SetButtonShown(completeButton, false);
        CheckTasksComplete();
        EnableQuibos(true);
        PlayQuibosCelebrate();
        SetPropPulser(true);
        TrackTask(CompletedTaskAction, task);
    }

    public void SwitchToActiveTask()
    {
        if (activeTask == null) return;
        for (int i = 0; i < quibos.Length; i++) quibos[i].StopPropInteraction(true);
        StartCameraTransition(activeTask.taskCamera);
    }

    /// <summary>Only <paramref name="newCamera"/> stays on; then the running task (or payoff) starts its activity.</summary>
    public virtual void StartCameraTransition(Camera? newCamera)
    {
        SetCameraOn(mainCamera, false);
        for (int i = 0; i < tasks.Length; i++) SetCameraOn(tasks[i].taskCamera, false);
        // The payoff is not among the tasks; its camera goes off too, or it would stay on after the payoff is left.
        if (payoff != null) SetCameraOn(payoff.taskCamera, false);
        SetCameraOn(newCamera, true);
        if (activeTask != null)
        {
            activeTask.Enable();
            if (activeTask.hidesStageQuibos) EnableQuibos(false);
            // A child without a keyboard needs a way out of every task that may be left.
            SetButtonShown(backButton, activeTask.hasBackButton);
        }
        else if (gameState == GameState.Payoff) payoff?.Enable();
    }

    static void SetCameraOn(Camera? camera, bool on) => camera?.SceneObject.SetActive(on);

    public void CheckTasksComplete()
    {
        for (int i = 0; i < tasks.Length; i++)
            if (!tasks[i].completed) return;
        if (!completedAllTasks) AllTasksComplete();
    }

    /// <summary>Every task is done: the payoff becomes available.</summary>
    public virtual void AllTasksComplete()
    {
        gameState = GameState.PrePayoff;
        payoff?.Setup();
        completedAllTasks = true;
    }

    public bool IsPayoffAvailable() => completedAllTasks;

    public virtual void PayoffStarted() { }

    // ---- buttons ----

    /// <summary>Home from the stage; out of a task only when the task allows it. The sound plays either way.</summary>
    public virtual void BackButtonPressed()
    {
        GameRuntime.Current.Audio.Stop(music.IntroMusic, MusicFadeOut);
        if (activeTask == null)
        {
            StopMainSceneMusic();
            LoadingScreen.LoadLevel(MenuSceneName);
        }
        else if (activeTask.Enabled && activeTask.hasBackButton) activeTask.End();
        GameRuntime.Current.Audio.PlayOneShot(BackSound);
    }

    public void NextButtonPressed() => activeTask?.NextButtonPressed();

    public void PauseButtonPressed()
    {
        if (GameConfig.showDebugUI) debugUIRoot?.SetActive(!debugUIRoot.ActiveSelf);
    }

    public void ShowCompleteButton() => SetButtonShown(completeButton, true);

    /// <summary>The green tick: it confirms the payoff (then home, through the exit cutscene if there is one) or completes the task.</summary>
    public void CompleteButtonPressed()
    {
        SetButtonShown(completeButton, false);
        if (activeTask != null && activeTask == payoff)
        {
            if (hasExitCutscene) PlayExitCutscene();
            else ReturnToMainMenu();
            PayoffCompleted();
        }
        else activeTask?.Complete();
        GameRuntime.Current.Audio.PlayOneShot(CompleteSound);
    }

    public virtual void PayoffCompleted()
    {
        if (activeTask != null) TrackTask(CompletedTaskAction, activeTask);
    }

    /// <summary>Scene overrides start their exit sequence and set <see cref="exitTimer"/> to its length.</summary>
    public virtual void PlayExitCutscene() => gameState = GameState.ExitCutscene;

    public virtual void ReturnToMainMenu() => LoadingScreen.LoadLevel(MenuSceneName);

    /// <summary>
    /// Starts the stage bed unless it already sounds, so a second call (the intro's delayed start, a task's return)
    /// never layers a copy; a bed still fading out from a task does not count, or a quick return would leave silence.
    /// </summary>
    public virtual void PlayMainSceneMusic()
    {
        if (music.SceneMusic.Length == 0 || IsSounding(music.SceneMusic)) return;
        GameRuntime.Current.Audio.PlayOneShot(music.SceneMusic, parent: Transform);
    }

    public virtual void StopMainSceneMusic() => GameRuntime.Current.Audio.Stop(music.SceneMusic, MusicFadeOut);

    static bool IsSounding(string id)
    {
        var playing = GameRuntime.Current.Audio.Playing;
        for (int i = 0; i < playing.Count; i++)
        {
            var sound = playing[i];
            if (!sound.IsFinished && !sound.IsStopping && string.Equals(sound.Id, id, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    void TrackTask(string action, Task task) =>
        AnalyticsModule.TrackAction(action, new Dictionary<string, string> { [TaskNameKey] = analyticsGameName + "_" + task.analyticsTaskName });
}
