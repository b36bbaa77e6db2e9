using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Logging;
using Quibos.Engine.Notifications;
using Quibos.Engine.Scenes;
using Quibos.Engine.Storage;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Shell;

public sealed class NotificationsSchedulerTests : IDisposable
{
    const string ScheduledLine = "QuibosNotificationsScheduler::ScheduleQuibosCinemaNotification. Delivery time = ";
    const string DeliveredLine = "QuibosNotificationsScheduler::OnDelivered. Delivery time = ";
    const string ExpiredLine = "QuibosNotificationsScheduler::OnExpired. Delivery time = ";
    static readonly DateTime T0 = new(2031, 6, 1, 9, 0, 0, DateTimeKind.Local);

    readonly string folder = Path.Combine(Path.GetTempPath(), "quibos-scheduler-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();
    DateTime now = T0;

    public NotificationsSchedulerTests()
    {
        // These tests read every log line. The sound cache is the process's: sounds an earlier test left being made
        // land in the background, and the next frame's trim would log their evictions here. Nothing here plays a sound.
        SoundCache.BudgetBytes = long.MaxValue;
        Log.Written += OnLog;
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        SoundCache.BudgetBytes = SoundCache.DefaultBudgetBytes;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    void OnLog(LogLevel level, string text) => log.Add(level == LogLevel.Message ? text : $"[{level}] {text}");

    sealed record Launch(SceneRunner Runner, QuibosNotificationsScheduler Scheduler, NotificationManager? Manager);

    /// <summary>One start of the game: the menu scene's scheduler object, its manager beside it, on a shared data file.
    /// <paramref name="allowed"/> is what the consent popup's notifications switch stored, if anything.</summary>
    Launch Start(bool withManager = true, int? allowed = 1)
    {
        QuibosNotificationsScheduler? scheduler = null;
        NotificationManager? manager = null;
        var store = new KeyValueStore();
        if (allowed is int value) store.SetInt("allow_gdpr_notifications", value);
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Notifications");
            if (withManager)
            {
                manager = o.AddComponent<NotificationManager>();
                manager.Clock = () => now;
                manager.StoragePath = Path.Combine(folder, "notifications.json");
            }
            scheduler = o.AddComponent<QuibosNotificationsScheduler>();
            scheduler.manager = manager;
        }, new GameRuntime(store));
        return new Launch(runner, scheduler!, manager);
    }

    [Fact]
    public void AStart_RegistersTheChannel_AndHalfASecondLaterSchedulesTheReminderTwoMinutesAhead()
    {
        var game = Start();
        game.Runner.Step(24, 1f / 60f);
        Assert.Empty(game.Manager!.PendingNotifications);

        game.Runner.Step(8, 1f / 60f);

        var channel = Assert.Single(game.Manager.Channels);
        Assert.Equal(new GameNotificationChannel("game_channel0", "Default Game Channel", "Generic notifications"), channel);
        var pending = Assert.Single(game.Manager.PendingNotifications);
        var n = pending.Notification;
        Assert.Equal(("Quibos Cinema Title", "Quibos Cinema Description", "game_channel0"), (n.Title, n.Body, n.Group));
        Assert.Equal(T0.AddMinutes(2), n.DeliveryTime);
        Assert.True(pending.Reschedule);
        Assert.Null(n.BadgeNumber);
        Assert.Null(n.SmallIcon);
        Assert.Null(n.LargeIcon);
        Assert.Equal(new[] { ScheduledLine + T0.AddMinutes(2) }, log);
    }

    [Fact]
    public void TwoStartsWithinTwoMinutes_LeaveOneReminder_DueTwoMinutesAfterTheSecond()
    {
        Start().Runner.Step(60);
        now = T0.AddSeconds(70);
        var second = Start();
        second.Runner.Step(60);

        var pending = Assert.Single(second.Manager!.PendingNotifications);
        Assert.Equal(T0.AddSeconds(70).AddMinutes(2), pending.Notification.DeliveryTime);
        Assert.DoesNotContain(log, l => l.StartsWith(DeliveredLine, StringComparison.Ordinal) || l.StartsWith(ExpiredLine, StringComparison.Ordinal));

        // What the file holds, as a third start reads it back before its own scheduling.
        now = T0.AddSeconds(100);
        var third = Start();
        third.Runner.Step();
        Assert.Equal(T0.AddSeconds(70).AddMinutes(2), Assert.Single(third.Manager!.PendingNotifications).Notification.DeliveryTime);
    }

    [Fact]
    public void TheReminder_IsDeliveredAfterTheMenuSceneIsGone_AndTheDeliveryIsLogged()
    {
        var game = Start();
        var runtime = game.Runner.Runtime;
        SceneManager.Register("NotificationsPlayScene", s => s.Create("Play"));
        game.Runner.Step(6);
        runtime.Scenes.LoadSceneAsync("NotificationsPlayScene");
        runtime.Scenes.UnloadSceneAsync(game.Runner.Scene);
        game.Runner.Step(60); // the delayed scheduling still runs

        Assert.False(game.Scheduler.IsDestroyed);
        var pending = Assert.Single(game.Manager!.PendingNotifications);
        string item = pending.ToString();
        now = T0.AddMinutes(2);
        game.Runner.Step(60);

        Assert.Empty(game.Manager.PendingNotifications);
        Assert.Contains(DeliveredLine + item, log);
    }

    [Fact]
    public void AReminderMissedWhileTheGameWasClosed_IsDeliveredLate_BeforeTheNewOneIsScheduled()
    {
        Start().Runner.Step(60);
        now = T0.AddHours(3);
        var again = Start();
        again.Runner.Step(60);

        var delivered = log.FindIndex(l => l.StartsWith(DeliveredLine, StringComparison.Ordinal));
        var scheduledAgain = log.FindLastIndex(l => l.StartsWith(ScheduledLine, StringComparison.Ordinal));
        Assert.InRange(delivered, 1, scheduledAgain - 1);
        Assert.Equal(T0.AddHours(3).AddMinutes(2), Assert.Single(again.Manager!.PendingNotifications).Notification.DeliveryTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(null)]
    public void UnlessAGrownUpAllowedReminders_NoneIsScheduled_AndOneLeftFromAnEarlierStartIsCancelled(int? allowed)
    {
        Start().Runner.Step(60);
        now = T0.AddSeconds(30);
        var game = Start(allowed: allowed);
        game.Runner.Step(60);

        Assert.Empty(game.Manager!.PendingNotifications);
        now = T0.AddMinutes(5);
        game.Runner.Step(90);
        Assert.DoesNotContain(log, l => l.StartsWith(DeliveredLine, StringComparison.Ordinal));
        // Nothing comes back on the next start either.
        var after = Start(allowed: allowed);
        after.Runner.Step();
        Assert.Empty(after.Manager!.PendingNotifications);
    }

    [Fact]
    public void AChoiceMadeOnThePopupWhileTheGameRuns_BringsOrTakesAwayThisRunsReminderAtOnce()
    {
        var game = Start(allowed: null);
        game.Runner.Step(60);
        Assert.Empty(game.Manager!.PendingNotifications);

        now = T0.AddSeconds(40);
        game.Runner.Runtime.Store.SetInt("allow_gdpr_notifications", 1);
        game.Runner.Step();
        Assert.Equal(T0.AddSeconds(40).AddMinutes(2), Assert.Single(game.Manager.PendingNotifications).Notification.DeliveryTime);

        game.Runner.Runtime.Store.SetInt("allow_gdpr_notifications", 0);
        game.Runner.Step();
        Assert.Empty(game.Manager.PendingNotifications);
        now = T0.AddMinutes(5);
        game.Runner.Step(90);
        Assert.DoesNotContain(log, l => l.StartsWith(DeliveredLine, StringComparison.Ordinal));
    }

    [Fact]
    public void WhileDisabled_DeliveriesAreNotLogged()
    {
        var game = Start();
        game.Runner.Step(60);
        game.Scheduler.Enabled = false;
        now = T0.AddMinutes(3);
        game.Runner.Step(90);

        Assert.Empty(game.Manager!.PendingNotifications);
        Assert.DoesNotContain(log, l => l.StartsWith(DeliveredLine, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAManager_NothingIsCancelledOrScheduled()
    {
        // A manager elsewhere in the scene, with something pending, that the scheduler was not given.
        var game = Start(withManager: false);
        var other = game.Runner.Scene.Create("Elsewhere").AddComponent<NotificationManager>();
        other.Persistent = false;
        other.Clock = () => now;
        other.Initialise(new GameNotificationChannel("other", "Other", "Other"));
        other.ScheduleNotification(new GameNotification { Title = "Keep", DeliveryTime = T0.AddHours(1) });

        game.Runner.Step(60);
        game.Scheduler.Enabled = false;
        game.Scheduler.Enabled = true;
        game.Runner.Step(60);

        Assert.Equal(new[] { "Keep" }, other.PendingNotifications.Select(p => p.Notification.Title));
        Assert.DoesNotContain(log, l => l.StartsWith('['));
        Assert.False(Directory.Exists(folder));
    }
}
