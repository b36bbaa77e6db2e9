using System.Numerics;
using Quibos.Game.Content.Attractors;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Framework;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.SceneTests;

public class GameScreenFlowTests
{
    [Fact]
    public void TheIntroCutscene_PlaysOnTheFirstVisitOnly_ThenTheStageStartsWithoutThePan()
    {
        var first = new FrameworkWorld();
        Assert.Equal(State.Cutscene, first.State);
        Assert.False(first.Screen.quibos[0].SceneObject.ActiveSelf);
        Assert.False(first.Screen.picker!.SceneObject.ActiveSelf);
        first.Until(() => first.State == State.ScenePan, 15f);
        Assert.True(first.Screen.quibos[0].SceneObject.ActiveSelf);
        first.Until(() => first.State == State.Stage, 10f);
        Assert.True(first.Screen.picker!.SceneObject.ActiveSelf);
        Assert.True(first.Screen.cameraCanvasScroller!.IsUserInputEnabled());

        var again = new FrameworkWorld(freshProcess: false);
        Assert.Equal(State.Stage, again.State);
        Assert.False(again.Screen.cutsceneController!.SceneObject.ActiveSelf);
        Assert.All(again.Screen.cutsceneController.blackBars, bar => Assert.False(bar.ActiveSelf));
        again.Seconds(3f);
        Assert.Equal(State.Stage, again.State);
    }

    [Fact]
    public void TheOpeningPan_PulsesEachTaskOnce_AsTheCameraPassesIt()
    {
        var world = new FrameworkWorld();
        world.Until(() => world.State == State.ScenePan, 15f);
        var tasks = world.Screen.tasks;
        var pulses = new int[tasks.Length];
        var was = new bool[tasks.Length];
        var pulsedAt = new float[tasks.Length];
        while (world.State == State.ScenePan)
        {
            world.Step();
            for (int i = 0; i < tasks.Length; i++)
            {
                bool on = tasks[i].attractAnimator!.GetBool(TaskAttractor.Attract);
                if (on && !was[i])
                {
                    pulses[i]++;
                    pulsedAt[i] = world.Screen.cameraCanvasScroller!.GetHorizontalNormalizedPosition();
                }
                was[i] = on;
            }
        }
        world.Seconds(1f);
        for (int i = 0; i < tasks.Length; i++)
        {
            Assert.Equal(1, pulses[i]);
            Assert.True(tasks[i].playedCameraPanPulse);
            Assert.False(tasks[i].attractAnimator!.GetBool(TaskAttractor.Attract));
            Assert.InRange(pulsedAt[i], tasks[i].cameraPanPulseMovmentRatioX - 0.05f, tasks[i].cameraPanPulseMovmentRatioX);
        }
        // The drum on the right pulses first, the balloons on the left last.
        Assert.True(pulsedAt[1] > pulsedAt[0]);
    }

    [Fact]
    public void ATap_StartsATaskWithARandomSceneCharacter_AndASwipeDoesNot()
    {
        var world = new FrameworkWorld().OnStage();
        var task = world.Balloons;
        world.LookAt(task.Transform.Position.X);
        var at = world.TapPoint(task);

        world.Swipe(at, at + new Vector2(Quibos.Engine.Platform.Screen.Dpi + 4f, 0f), 4);
        Assert.Null(world.Screen.activeTask);
        Assert.Equal(State.Stage, world.State);

        world.LookAt(task.Transform.Position.X);
        world.Swipe(at, at + new Vector2(Quibos.Engine.Platform.Screen.Dpi - 10f, 0f), 4);
        Assert.Same(task, world.Screen.activeTask);
        Assert.Equal(State.Task, world.State);
        var hidden = world.Screen.quibos.Single(q => !q.SceneObject.ActiveSelf);
        Assert.Equal(hidden.quiboModelController!.GetCurrentQuiboType(), task.taskQuiboModelController!.GetCurrentQuiboType());
        Assert.True(task.taskQuiboModelController.SceneObject.ActiveSelf);
        Assert.False(world.Screen.picker!.SceneObject.ActiveSelf);
        Assert.False(world.IsShown(world.Screen.backButton));

        // The task camera takes over after the start delay, and only then does the task begin.
        Assert.False(task.Enabled);
        world.Seconds(task.startTaskDelay + 0.1f);
        Assert.True(task.Enabled);
        Assert.True(task.taskCamera!.SceneObject.ActiveSelf);
        Assert.False(world.Screen.mainCamera!.SceneObject.ActiveSelf);
        Assert.True(task.handHelper!.IsActive());
        Assert.False(task.targetCollider!.Enabled);
    }

    [Fact]
    public void ADrop_StartsTheTaskWithTheDroppedCharacter()
    {
        var world = new FrameworkWorld().OnStage();
        var task = world.Drum;
        var quibo = world.Screen.quibos[2];
        float x = task.Transform.Position.X;
        world.LookAt(x);
        // Stand the character beside the task, then carry it onto the task.
        quibo.Transform.Position = new Vector3(x - 2.6f, 0f, 0f);
        world.Seconds(0.5f);
        var from = world.ScreenPoint(quibo.Transform.Position + new Vector3(0f, 0.7f, 0f));
        var to = world.TapPoint(task);
        world.Swipe(from, to, 30);

        Assert.Same(task, world.Screen.activeTask);
        Assert.False(quibo.SceneObject.ActiveSelf);
        Assert.Equal(quibo.quiboModelController!.GetCurrentQuiboType(), task.taskQuiboModelController!.GetCurrentQuiboType());
        Assert.Equal(["begin_task framework_bang_drum"], world.TaskActions);
    }

    [Fact]
    public void ASecondBeginTask_AndAnEndTaskOfATaskNotRunning_AreIgnored()
    {
        var world = new FrameworkWorld().OnStage();
        world.PlayTask(world.Balloons);
        world.Screen.BeginTask(world.Drum, true);
        world.Screen.EndTask(world.Drum);
        Assert.Same(world.Balloons, world.Screen.activeTask);
        Assert.Equal(State.Task, world.State);
        Assert.False(world.Drum.taskQuiboModelController!.SceneObject.ActiveSelf);
        Assert.Equal(["begin_task framework_pop_balloons"], world.TaskActions);
    }

    [Fact]
    public void BackDuringATaskWithoutABackButton_OnlyPlaysTheSound_AndOnTheStageGoesHome()
    {
        var world = new FrameworkWorld().OnStage();
        world.PlayTask(world.Balloons);
        Assert.False(world.Balloons.hasBackButton);
        world.Back();
        world.Step(5);
        Assert.Equal(1, world.Plays["ui_back_button"]);
        Assert.Same(world.Balloons, world.Screen.activeTask);
        Assert.False(world.IsLoaded("LoadScene"));

        world.Balloons.hasBackButton = true;
        world.Back();
        Assert.Null(world.Screen.activeTask);
        Assert.False(world.Balloons.completed);
        Assert.Equal(State.Stage, world.State);
        Assert.Equal(["begin_task framework_pop_balloons", "completed_task framework_pop_balloons"], world.TaskActions);

        world.Back();
        Assert.True(world.IsLoaded("LoadScene"));
        Assert.Equal(3, world.Plays["ui_back_button"]);
    }

    [Fact]
    public void ThePauseButtonAndItsOverlay_AreOnlyThereWithTheDevelopmentSwitch()
    {
        var shipped = new FrameworkWorld().OnStage();
        var pause = shipped.Find("Pause Button");
        Assert.False(pause.ActiveInHierarchy);
        shipped.Screen.PauseButtonPressed();
        Assert.False(shipped.Screen.debugUIRoot!.ActiveSelf);

        Quibos.Game.Core.GameConfig.showDebugUI = true;
        var developing = new FrameworkWorld(freshProcess: false).OnStage();
        Assert.True(developing.Find("Pause Button").ActiveInHierarchy);
        developing.Press(developing.Find("Pause Button").GetComponent<Engine.UI.Button>()!);
        Assert.True(developing.Screen.debugUIRoot!.ActiveSelf);
        Quibos.Game.Core.GameConfig.showDebugUI = false;
    }

    [Fact]
    public void ThePayoff_IsTappableOnlyInPrePayoff_AndTakesNoDropBeforeSetup()
    {
        var world = new FrameworkWorld().OnStage();
        var payoff = world.Payoff;
        Assert.False(payoff.targetCollider!.Enabled);
        // Even with its star shown, a tap on the stage does not start the payoff.
        ((DancePartyPayoff)payoff).attractorObject!.SetActive(true);
        world.TapTask(payoff);
        Assert.Null(world.Screen.activeTask);

        world.Screen.AllTasksComplete();
        Assert.Equal(State.PrePayoff, world.State);
        Assert.True(payoff.targetCollider.Enabled);
        world.TapTask(payoff);
        Assert.Same(payoff, world.Screen.activeTask);
        Assert.Equal(State.Payoff, world.State);
        world.Seconds(payoff.startTaskDelay + 0.1f);
        Assert.True(payoff.Enabled);
        Assert.False(payoff.tapCollider!.Enabled);
    }

    [Fact]
    public void WithoutARelease_ForThirtySeconds_ACharacterYawns_AndTheCountRestarts()
    {
        var world = new FrameworkWorld().OnStage();
        world.LookAt(0f);
        world.Screen.idleTimer = 0f;
        world.Seconds(20f);
        var somewhere = new Vector2(640f, 650f);
        world.Tap(somewhere);
        Assert.InRange(world.Screen.idleTimer, 0f, 0.05f);
        world.Seconds(29.5f);
        Assert.False(Yawning(world));
        bool yawned = false;
        for (int i = 0; i < 60 && !yawned; i++)
        {
            world.Step();
            yawned = Yawning(world);
        }
        Assert.True(yawned);
        Assert.InRange(world.Screen.idleTimer, 0f, 1.1f);
    }

    static bool Yawning(FrameworkWorld world) =>
        world.Screen.quibos.Any(q => q.quiboModelController!.GetAnimator() is { } a && (a.CurrentStateInfo.Name == "yawn" || (a.IsInTransition && a.NextStateInfo.Name == "yawn")));

    [Fact]
    public void TasksReport_BeginAndCompleted_WithTheSceneAndTaskNames()
    {
        var world = new FrameworkWorld().OnStage();
        world.PlayTask(world.Balloons);
        world.Balloons.Complete();
        world.Step();
        Assert.Equal(["begin_task framework_pop_balloons", "completed_task framework_pop_balloons"], world.TaskActions);
        Assert.True(world.Balloons.completed);
        Assert.Equal(State.Stage, world.State);
        Assert.True(world.Screen.mainCamera!.SceneObject.ActiveSelf);
        Assert.All(world.Screen.quibos, q => Assert.True(q.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ACompleteButtonTimeoutOfZero_ShowsTheTickOnTheNextFrame_AndTheTickCompletesTheTask()
    {
        var world = new FrameworkWorld().OnStage();
        var task = world.Balloons;
        world.PlayTask(task);
        task.showCompleteTimeout = 0f;
        task.ShowCompleteButton(true);
        Assert.False(world.IsShown(world.Screen.completeButton));
        world.Step();
        Assert.True(world.IsShown(world.Screen.completeButton));

        world.Press(world.Screen.completeButton!);
        Assert.True(task.completed);
        Assert.Null(world.Screen.activeTask);
        Assert.False(world.IsShown(world.Screen.completeButton));
        Assert.Equal(1, world.Plays["ui_green_tick_button"]);
    }

    [Fact]
    public void AutoCompleteThenBack_DoesNothingMore_AndARestartClearsTheTimer()
    {
        var world = new FrameworkWorld().OnStage();
        var task = world.Drum;
        task.hasBackButton = true;
        world.PlayTask(task);
        task.AutoCompleteGame(1f);
        world.Back();
        Assert.Null(world.Screen.activeTask);
        world.Seconds(2f);
        Assert.False(task.completed);
        Assert.Equal(["begin_task framework_bang_drum", "completed_task framework_bang_drum"], world.TaskActions);

        world.PlayTask(task);
        Assert.Equal(0f, task.exitTimer);
        world.Seconds(2f);
        Assert.False(task.completed);
        Assert.Same(task, world.Screen.activeTask);
    }

    [Fact]
    public void APayoffLeftWithTheBackButton_CanBeStartedAgain_ButNotByATapOnTheHeelsOfLeaving()
    {
        var world = new FrameworkWorld().OnStage();
        var payoff = world.Payoff;
        payoff.hasBackButton = true;
        world.Screen.AllTasksComplete();
        world.PlayTask(payoff);
        world.Back();
        Assert.Null(world.Screen.activeTask);
        Assert.Equal(State.PrePayoff, world.State);
        Assert.False(payoff.taskCamera!.SceneObject.ActiveSelf);
        Assert.True(world.Screen.mainCamera!.SceneObject.ActiveSelf);
        Assert.True(payoff.targetCollider!.Enabled);
        // A tap on the heels of leaving starts nothing; half a second later it does.
        world.TapTask(payoff);
        Assert.Null(world.Screen.activeTask);
        world.Seconds(GameScreen.RestartGuardSeconds);
        world.TapTask(payoff);
        Assert.Same(payoff, world.Screen.activeTask);
    }

    [Fact]
    public void TheStagesToys_AnswerTaps_ThroughTheInvisibleWallsAndAreas()
    {
        var world = new FrameworkWorld().OnStage();
        var bush = world.Find("Bush").GetComponent<TapToScaleObject>()!;
        world.LookAt(bush.Transform.Position.X);
        world.Tap(world.ScreenPoint(bush.Transform.Position + new System.Numerics.Vector3(0f, 0.7f, 0f)));
        Assert.True(bush.isScaling);
        Assert.Equal(1, world.Plays["bush_tap"]);
        Assert.Null(world.Screen.activeTask);
    }
}
