using Quibos.Engine.Logging;
using Quibos.Engine.Notifications;
using Quibos.Engine.Tests.Core;

namespace Quibos.Engine.Tests.Notifications;

public sealed class NotificationManagerTests : IDisposable
{
    static readonly DateTime Noon = new(2031, 3, 14, 12, 0, 0, DateTimeKind.Local);
    static readonly GameNotificationChannel Channel = new("game_channel0", "Default Game Channel", "Generic notifications");

    readonly string folder = Path.Combine(Path.GetTempPath(), "quibos-notifications-" + Guid.NewGuid().ToString("N"));
    DateTime now = Noon;

    string FilePath => Path.Combine(folder, "notifications.json");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>One start of the game: a fresh runtime with a manager on the shared file, not yet initialised.</summary>
    (TestWorld world, NotificationManager manager, List<string> events) Start()
    {
        NotificationManager? manager = null;
        var world = new TestWorld(s => manager = s.Create("Notifications").AddComponent<NotificationManager>());
        manager!.Clock = () => now;
        manager.StoragePath = FilePath;
        var events = new List<string>();
        manager.Delivered += p => events.Add("delivered " + p.Notification.Title);
        manager.Expired += p => events.Add("expired " + p.Notification.Title);
        return (world, manager, events);
    }

    static PendingNotification Schedule(NotificationManager manager, string title, DateTime when, bool reschedule = false)
    {
        var n = manager.CreateNotification()!;
        n.Title = title;
        n.Body = title + " body";
        n.DeliveryTime = when;
        var p = manager.ScheduleNotification(n)!;
        p.Reschedule = reschedule;
        return p;
    }

    [Fact]
    public void BeforeInitialise_NothingCanBeCreatedOrScheduled()
    {
        var (_, manager, _) = Start();
        Assert.Null(manager.CreateNotification());
        Assert.Null(manager.ScheduleNotification(new GameNotification { Title = "x", DeliveryTime = Noon }));
        Assert.Empty(manager.PendingNotifications);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void ADueNotification_IsDeliveredAtTheNextOnceASecondCheck_ThenNoLongerPending()
    {
        var (world, manager, events) = Start();
        var shown = new List<GameNotification>();
        manager.Presenter = new ListPresenter(shown);
        manager.Initialise(Channel);
        var item = Schedule(manager, "Soon", Noon.AddSeconds(30));
        Schedule(manager, "Later", Noon.AddMinutes(5));

        Assert.Equal("game_channel0", item.Notification.Group); // an empty group means the first channel
        now = Noon.AddSeconds(31);
        world.Step(2, 0.25f);
        Assert.Empty(events); // half a second: not checked yet
        world.Step(2, 0.25f);

        Assert.Equal(new[] { "delivered Soon" }, events);
        Assert.Equal(new[] { "Soon" }, shown.Select(n => n.Title));
        Assert.Equal(new[] { "Later" }, manager.PendingNotifications.Select(p => p.Notification.Title));
        world.Step(12, 0.25f);
        Assert.Single(events);
    }

    [Fact]
    public void ThePendingList_SurvivesARestart_WithIdsThatKeepCounting()
    {
        var (_, first, _) = Start();
        first.Initialise(Channel);
        var a = Schedule(first, "A", Noon.AddMinutes(2), reschedule: true);
        var b = Schedule(first, "B", Noon.AddMinutes(1));

        now = Noon.AddSeconds(10);
        var (_, second, events) = Start();
        second.Initialise(Channel);
        var c = Schedule(second, "C", Noon.AddMinutes(3));

        Assert.Empty(events);
        Assert.Equal(new[] { ("B", b.Id, false), ("A", a.Id, true), ("C", c.Id, false) },
            second.PendingNotifications.Select(p => (p.Notification.Title, p.Id, p.Reschedule)));
        Assert.Equal(3, new[] { a.Id, b.Id, c.Id }.Distinct().Count());
        Assert.Equal(Noon.AddMinutes(2), second.PendingNotifications[1].Notification.DeliveryTime.ToLocalTime());
        Assert.Equal("A body", second.PendingNotifications[1].Notification.Body);
    }

    [Theory]
    [InlineData(true, "delivered Missed")]
    [InlineData(false, "expired Missed")]
    public void ANotificationMissedWhileTheGameWasClosed_IsDeliveredLateIfMarkedToBeRescheduled_ElseExpires(bool reschedule, string expected)
    {
        var (_, first, _) = Start();
        first.Initialise(Channel);
        Schedule(first, "Missed", Noon.AddMinutes(2), reschedule);
        Schedule(first, "Future", Noon.AddHours(2));

        now = Noon.AddMinutes(30);
        var (world, second, events) = Start();
        second.Initialise(Channel);
        world.Step(8, 0.25f);

        Assert.Equal(new[] { expected }, events);
        Assert.Equal(new[] { "Future" }, second.PendingNotifications.Select(p => p.Notification.Title));
        var (_, third, _) = Start();
        third.Initialise(Channel);
        Assert.Single(third.PendingNotifications); // the settled one is gone from the file too
    }

    [Fact]
    public void Cancelling_RemovesFromThePendingListAndTheFile()
    {
        var (world, manager, events) = Start();
        manager.Initialise(Channel);
        var a = Schedule(manager, "A", Noon.AddMinutes(1));
        Schedule(manager, "B", Noon.AddMinutes(1));
        Schedule(manager, "C", Noon.AddMinutes(1));
        manager.CancelNotification(a.Id);
        manager.CancelNotification(9999);
        Assert.Equal(new[] { "B", "C" }, manager.PendingNotifications.Select(p => p.Notification.Title));

        manager.CancelAllNotifications();
        now = Noon.AddHours(1);
        world.Step(8, 0.25f);
        Assert.Empty(events);
        var (_, again, _) = Start();
        again.Initialise(Channel);
        Assert.Empty(again.PendingNotifications);
    }

    [Fact]
    public void SchedulingWithTheIdOfAPendingNotification_ReplacesIt()
    {
        var (_, manager, _) = Start();
        manager.Initialise(Channel);
        var a = Schedule(manager, "A", Noon.AddMinutes(1));
        manager.ScheduleNotification(new GameNotification { Id = a.Id, Title = "A again", DeliveryTime = Noon.AddMinutes(4) });
        Assert.Equal(new[] { "A again" }, manager.PendingNotifications.Select(p => p.Notification.Title));
    }

    [Fact]
    public void ACorruptFile_IsSetAside_AndTheGameStartsWithNonePending()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ not json");
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.Written += OnLog;
        try
        {
            var (_, manager, _) = Start();
            manager.Initialise(Channel);
            Assert.Empty(manager.PendingNotifications);
            Assert.Single(warnings);
            Assert.Single(Directory.GetFiles(folder, "notifications.json.corrupt-*"));
            Schedule(manager, "A", Noon.AddMinutes(1));
            Assert.True(File.Exists(FilePath));
        }
        finally { Log.Written -= OnLog; }
    }

    sealed class ListPresenter(List<GameNotification> shown) : INotificationPresenter
    {
        public void Present(GameNotification notification) => shown.Add(notification);
    }
}
