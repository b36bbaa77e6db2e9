using System.Numerics;
using Quibos.Engine.Input;
using Quibos.Game.SceneFramework;
using Quibos.Game.Tests.SceneTests;
using GameTask = Quibos.Game.SceneFramework.Task;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.ChildPlay;

/// <summary>What the bot saw in one scene, over all its runs.</summary>
sealed class ChildPlayReport(string scene)
{
    public string Scene { get; } = scene;
    public int Tasks { get; set; }
    public HashSet<string> ByTap { get; } = new();
    public HashSet<string> ByDrop { get; } = new();
    public HashSet<string> Completed { get; } = new();
    public bool PayoffReached { get; set; }
    public int MenuReached { get; set; }
    public int BackOffered { get; set; }
    public int BackHonoured { get; set; }
    public int BackRefused { get; set; }
    public int BackIgnored { get; set; }
    public int GuardTries { get; set; }
    public int GuardHeld { get; set; }
    public int LoudStars { get; set; }
    public HashSet<string> OutOfReach { get; } = new();
    public List<string> Problems { get; } = new();

    public const string Header = "scene        tasks  by tap  by drop  completed  payoff  menu  back honoured  back ignored  restart guard  loud stars  out of reach";

    public string Row() =>
        $"{Scene,-12} {Tasks,5}  {ByTap.Count,6}  {ByDrop.Count,7}  {Completed.Count,9}  {(PayoffReached ? "yes" : "no"),6}  {MenuReached,4}  " +
        $"{BackHonoured + "/" + BackOffered,13}  {BackIgnored + "/" + (BackIgnored + BackRefused),12}  {GuardHeld + "/" + GuardTries,13}  {LoudStars,10}  {OutOfReach.Count,12}";
}

/// <summary>
/// One run of a scene by the bot, from load to the menu. In a drop run every task (and the payoff) is started by
/// carrying a character onto it, first from the stage's starting view and, where the task may be left, again after
/// scrolling; in a tap run by tapping its star, and again its object. Back is pressed in every running task: it must
/// end those whose scene allows it and change nothing elsewhere.
/// </summary>
sealed class ChildPlaySession
{
    readonly PlaySceneWorld world;
    readonly ScenePlaybook playbook;
    readonly ChildPlayBot bot;
    readonly ChildPlayReport report;
    int nextCharacter;
    string lastTap = "";

    public ChildPlaySession(ScenePlaybook playbook, ChildPlayReport report, int seed, bool intro)
    {
        this.playbook = playbook;
        this.report = report;
        Engine.Randomness.RandomSource.Seed(seed);
        world = playbook.Open(intro);
        bot = new ChildPlayBot(world, seed);
    }

    public PlaySceneWorld World => world;
    /// <summary>When set, a run stops as soon as the payoff's camera has come in, and hands it this.</summary>
    public Action<GameTask>? AtPayoff { get; set; }

    GameScreen Screen => bot.Screen;
    bool SceneGone => !world.IsLoaded(world.SceneName);
    string Label(GameTask task) => task == Screen.payoff ? "payoff" : task.analyticsTaskName;

    /// <summary>Plays the scene to the menu, starting everything by drops (or by taps).</summary>
    public void Play(bool byDrop)
    {
        ReachStage();
        report.Tasks = Screen.tasks.Length;
        if (byDrop) Toss();
        if (SceneGone) return;
        CheckReach("after the toss");
        foreach (var task in Screen.tasks)
        {
            if (SceneGone) return;
            if (task.completed) continue; // finished on the way by a tossed character
            PlayTask(task, byDrop);
        }
        if (SceneGone) return;
        PlayPayoff(byDrop);
    }

    /// <summary>For a look at a task's view: from the stage, a tap on the task's star, and its camera left to settle.</summary>
    public void OpenTask(int index)
    {
        ReachStage();
        var task = Screen.tasks[index];
        TapOn(task, onObject: false);
        world.Until(() => task.Enabled, 15f, Label(task) + "'s camera");
    }

    void ReachStage()
    {
        world.Until(() => bot.State == State.Stage, 45f, "the stage");
        world.Seconds(0.5f);
    }

    /// <summary>Back in the intro or on the stage takes the child home.</summary>
    public void BackHome(bool onStage)
    {
        if (onStage)
        {
            ReachStage();
            report.BackOffered++;
            if (bot.PressBackButton()) world.Until(() => world.IsLoaded("Main"), 10f, "the menu after back on the stage");
        }
        else
        {
            world.Seconds(1f);
            report.BackOffered++;
            world.Back();
            world.Until(() => world.IsLoaded("Main"), 10f, "the menu after back in the intro");
        }
        report.BackHonoured++;
    }

    // ---- the stage ----

    /// <summary>Every character and toy carried to an edge and dropped, then flung; a task started on the way is played.</summary>
    void Toss()
    {
        var items = bot.Pickables();
        foreach (var item in items.OrderBy(_ => bot.Choice.Next()))
        {
            foreach (bool left in bot.Choice.Next(2) == 0 ? new[] { true, false } : new[] { false, true })
            {
                if (!Ready() || !item.SceneObject.ActiveInHierarchy) break;
                bot.DropAtEdge(item, left, 1.5f + (float)bot.Choice.NextDouble() * 2f);
                AfterToss(item, left ? "dropped at the left edge" : "dropped at the right edge");
            }
            if (!Ready() || !item.SceneObject.ActiveInHierarchy) continue;
            bot.Fling(item, new Vector2(bot.Choice.Next(-70, 71), bot.Choice.Next(-20, 61)));
            AfterToss(item, "flung");
        }
    }

    /// <summary>A task the toss started is played; otherwise the thrown thing must come to rest within reach.</summary>
    void AfterToss(PickerObject item, string how)
    {
        world.Step();
        if (Screen.activeTask is { } started)
        {
            report.ByDrop.Add(Label(started));
            RunStartedTask(started, mayLeave: true);
            return;
        }
        // Long enough at rest that the keeper has looked at it, or brought it back and looked again.
        bot.WaitForRest(item, StageKeeper.RestSeconds + 0.6f, 15f);
        if (Ready() && item.SceneObject.ActiveInHierarchy && item.rb is { IsKinematic: false } && !bot.IsReachable(item, out var why))
            report.OutOfReach.Add($"{item.SceneObject.Name} {how}: {why}");
    }

    /// <summary>The stage is waiting for the child: nothing running, the picker and swipes on, no pan under way.</summary>
    bool Ready() => !SceneGone && Screen.activeTask == null && (bot.State is State.Stage or State.PrePayoff)
        && Screen.picker!.SceneObject.ActiveInHierarchy && Screen.picker.Enabled && Screen.cameraCanvasScroller!.IsUserInputEnabled();

    void WaitReady(string what) => world.Until(Ready, 15f, $"the stage ready for {what} ({bot.State}, task {Screen.activeTask?.analyticsTaskName}, picker {Screen.picker!.SceneObject.ActiveInHierarchy}/{Screen.picker.Enabled}, swipes {Screen.cameraCanvasScroller!.IsUserInputEnabled()}; so far: {string.Join(", ", world.Analytics.Reports.Where(r => r.Data.ContainsKey("task_name")).Select(r => r.Name + " " + r.Data["task_name"]))})");

    void CheckReach(string when)
    {
        if (SceneGone) return;
        // Once the stage is the child's again: a scene may be showing something with its camera first.
        world.Until(() => SceneGone || Ready(), 15f, "the stage back after " + when);
        if (SceneGone) return;
        bot.Settle(StageKeeper.RestSeconds + StageKeeper.HopSeconds + 2f);
        foreach (var item in bot.Pickables())
            if (!bot.IsReachable(item, out var why)) report.OutOfReach.Add($"{item.SceneObject.Name} {when}: {why}");
    }

    // ---- tasks ----

    void PlayTask(GameTask task, bool byDrop)
    {
        WaitReady(Label(task));
        if (!Start(task, byDrop, afterScroll: false)) return;
        if (task.hasBackButton && !SceneGone && Screen.activeTask == null)
        {
            // Left with back: it waits on the stage to be started again, this time after a scroll, or on its object.
            if (!Start(task, byDrop, afterScroll: true, onObject: true)) return;
            RunStartedTask(task, mayLeave: false);
        }
        CheckReach("after " + Label(task));
    }

    /// <summary>Starts the task by a drop or a tap and runs it: with back where it may be left (leaving it), else to its end.</summary>
    bool Start(GameTask task, bool byDrop, bool afterScroll, bool onObject = false)
    {
        WaitReady(Label(task));
        if (afterScroll) bot.Scroll(bot.Choice.Next(2) == 0 ? -700f : 700f);
        else bot.ScrollTo(0f);
        bool reached = true;
        if (byDrop) reached = bot.CarryOnto(NextCharacter(), task.targetCollider!);
        else TapOn(task, onObject);
        world.Step();
        if (Screen.activeTask != task)
        {
            report.Problems.Add($"{Label(task)} did not start by {(byDrop ? "drop" : "tap")}{(afterScroll ? " after scrolling" : " from the starting view")}" +
                $" (finger {(reached ? "over" : "never over")} it, {Screen.activeTask?.analyticsTaskName ?? "nothing"} running; {lastTap})");
            return false;
        }
        (byDrop ? report.ByDrop : report.ByTap).Add(Label(task));
        if (!afterScroll) RunStartedTask(task, mayLeave: true);
        return true;
    }

    Quibo NextCharacter()
    {
        var quibos = Screen.quibos.Where(q => q.SceneObject.ActiveInHierarchy).ToArray();
        return quibos[nextCharacter++ % quibos.Length];
    }

    /// <summary>Taps the task's star (or its object) where the stage camera shows it, scrolling to it first.</summary>
    void TapOn(GameTask task, bool onObject)
    {
        Vector3 Where() => onObject || task.AttractorObject is not { } star ? task.tapCollider!.Bounds.Center
            : star.Transform.Position - (Screen.starClearance?.ShiftOf(star) ?? Vector3.Zero);
        bot.ScrollTo(Where().X);
        // A star near a side or a button is drawn off its own spot: the finger goes where it shows.
        var at = onObject || task.AttractorObject == null ? Where() : task.AttractorObject.Transform.Position;
        var point = ChildPlayBot.ScreenPoint(bot.StageCamera, at);
        var ray = bot.StageCamera.ScreenPointToRay(point);
        lastTap = $"tapped {point} star hit {task.AttractorObject?.GetComponent<Engine.Physics.Collider>()?.Raycast(ray, out _)} area hit {task.tapCollider?.Raycast(ray, out _)}";
        bot.Tap(point);
    }

    /// <summary>Runs a started task: back pressed while its camera comes in, then once it runs; left if it may be, else played.</summary>
    void RunStartedTask(GameTask task, bool mayLeave)
    {
        world.Back(); // while the camera moves to the task: too early to leave anything
        if (Screen.activeTask != task) report.Problems.Add($"back during the hand-over to {Label(task)} changed the task");
        world.Until(() => task.Enabled, 15f, Label(task) + "'s camera");
        world.Step();
        if (task.hasBackButton)
        {
            report.BackOffered++;
            if (!world.IsShown(Screen.backButton)) report.Problems.Add($"no back button in {Label(task)}");
            if (mayLeave)
            {
                bot.PressBackButton();
                world.Step(2);
                if (Screen.activeTask == null && !task.completed) report.BackHonoured++;
                else report.Problems.Add($"back did not leave {Label(task)}");
                return;
            }
            report.BackOffered--;
        }
        else
        {
            if (world.IsShown(Screen.backButton)) report.Problems.Add($"a back button shows in {Label(task)}, which cannot be left");
            world.Back();
            world.Step(2);
            if (Screen.activeTask == task && !SceneGone) report.BackIgnored++;
            else report.BackRefused++;
        }
        Finish(task);
    }

    void Finish(GameTask task)
    {
        if (task == Screen.payoff)
        {
            FinishPayoff();
            return;
        }
        playbook.Finish(world, task);
        world.Until(() => SceneGone || Screen.activeTask == null, 10f, Label(task) + " ending");
        if (SceneGone) return;
        if (task.completed) report.Completed.Add(Label(task));
        else report.Problems.Add($"{Label(task)} ended without completing");
        TapRightAfter(task);
        if (task.completed && task.attractAnimator is { } star && star.SceneObject.ActiveInHierarchy && star.Speed > 0f) report.LoudStars++;
    }

    /// <summary>A second tap on the finished task's star within half a second must not start it again.</summary>
    void TapRightAfter(GameTask task)
    {
        if (task.AttractorObject is not { ActiveInHierarchy: true } star) return;
        var at = ChildPlayBot.ScreenPoint(bot.StageCamera, star.Transform.Position);
        if (at.X < 0 || at.X > Engine.Platform.Screen.Width || at.Y < 0 || at.Y > Engine.Platform.Screen.Height) return;
        report.GuardTries++;
        bot.Tap(at);
        world.Step();
        if (Screen.activeTask == null) report.GuardHeld++;
        else
        {
            report.Problems.Add($"{Label(task)} started again by a tap right after it ended");
            var again = Screen.activeTask;
            world.Until(() => again.Enabled, 15f, "the restarted task");
            if (again.hasBackButton) bot.PressBackButton();
            else Finish(again);
        }
    }

    // ---- the payoff ----

    void PlayPayoff(bool byDrop)
    {
        var payoff = Screen.payoff!;
        world.Until(() => SceneGone || (Ready() && Screen.completedAllTasks && payoff.AttractorObject is { ActiveInHierarchy: true }), 20f, "the payoff on offer");
        if (SceneGone) return;
        // A child waits for what brings the payoff in (a trolley, a crate) to come to rest.
        bot.WaitForStill(() => payoff.AttractorObject!.Transform.Position);
        bot.ScrollTo(0f);
        bool reached = true;
        if (byDrop) reached = bot.CarryOnto(NextCharacter(), payoff.targetCollider!);
        else TapOn(payoff, onObject: false);
        world.Step();
        if (Screen.activeTask != payoff)
        {
            report.Problems.Add($"the payoff did not start by {(byDrop ? "drop" : "tap")} (finger {(reached ? "over" : "never over")} it, area {(payoff.targetCollider!.Enabled ? "on" : "off")} at {payoff.targetCollider.Bounds.Center}, star at {payoff.AttractorObject?.Transform.Position}, tap area at {payoff.tapCollider?.Bounds.Center}, {bot.State} {Screen.activeTask?.analyticsTaskName}, camera {bot.StageCamera.Transform.Position.X:F2}, under the finger: {bot.TargetsUnder(bot.LastRelease)}; {lastTap})");
            return;
        }
        (byDrop ? report.ByDrop : report.ByTap).Add("payoff");
        world.Until(() => payoff.Enabled, 15f, "the payoff's camera");
        world.Step();
        report.PayoffReached = true;
        if (AtPayoff != null)
        {
            AtPayoff(payoff);
            return;
        }
        if (payoff.hasBackButton)
        {
            report.BackOffered++;
            if (!world.IsShown(Screen.backButton)) report.Problems.Add("no back button in the payoff");
            if (!byDrop)
            {
                bot.PressBackButton();
                world.Until(() => SceneGone || Screen.activeTask == null, 10f, "back out of the payoff");
                report.BackHonoured++;
                if (SceneGone)
                {
                    world.Until(() => world.IsLoaded("Main"), 10f, "the menu");
                    report.MenuReached++;
                    return;
                }
                PlayPayoff(byDrop);
                return;
            }
            report.BackOffered--;
        }
        else
        {
            world.Back();
            world.Step(2);
            if (Screen.activeTask == payoff) report.BackIgnored++;
            else report.BackRefused++;
        }

        FinishPayoff();
    }

    /// <summary>Plays the running payoff, confirms it with the green tick when it asks, and waits for the menu.</summary>
    void FinishPayoff()
    {
        report.PayoffReached = true;
        playbook.Finish(world, Screen.payoff!);
        world.Until(() => SceneGone || bot.State == State.ExitCutscene || world.IsShown(Screen.completeButton), 12f, "the payoff's end");
        if (!SceneGone && world.IsShown(Screen.completeButton)) world.Press(Screen.completeButton!);
        world.Until(() => SceneGone && world.IsLoaded("Main"), 25f, "the menu");
        report.Completed.Add("payoff");
        report.MenuReached++;
    }
}
