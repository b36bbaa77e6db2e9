using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;

namespace Quibos.Engine.Notifications;

/// <summary>
/// Local notifications: channels, scheduling, cancelling, and delivery at a local date and time.
/// </summary>
/// <remarks>
/// <para>The pending list is kept in <c>notifications.json</c> in the data folder and read back by
/// <see cref="Initialise"/>, so a reminder survives the game being closed. A pending notification whose time passed
/// while the game was not running is delivered then if it is marked <see cref="PendingNotification.Reschedule"/>, and
/// expires otherwise.</para>
/// <para>While the game runs, due notifications are looked for once a second of unscaled frame time, against
/// <see cref="Clock"/> (local wall-clock time unless replaced), and delivered through <see cref="Presenter"/>.
/// Events are raised after the pending list has been updated and saved, so a handler may schedule again.</para>
/// </remarks>
public sealed class NotificationManager : Component
{
    public const float CheckInterval = 1f;

    static readonly Func<DateTime> localClock = static () => DateTime.Now;

    /// <summary>Local wall-clock time, what <see cref="Clock"/> reads unless replaced.</summary>
    public static DateTime LocalNow => localClock();

    readonly List<GameNotificationChannel> channels = new();
    readonly List<PendingNotification> pending = new();
    readonly List<PendingNotification> due = new();
    readonly Action onPendingChanged;
    int nextId = 1;
    float sinceCheck;

    public NotificationManager() => onPendingChanged = Save;

    /// <summary>The local date and time notifications are due against.</summary>
    public Func<DateTime> Clock { get; set; } = localClock;
    public DateTime Now => Clock();

    /// <summary>Where the pending list is kept; null for <c>notifications.json</c> in <see cref="GameFolders.Data"/>,
    /// resolved at <see cref="Initialise"/>.</summary>
    public string? StoragePath { get; set; }
    /// <summary>False keeps the pending list in memory only.</summary>
    public bool Persistent { get; set; } = true;

    public INotificationPresenter Presenter { get; set; } = LogNotificationPresenter.Instance;

    public bool Initialized { get; private set; }
    public IReadOnlyList<GameNotificationChannel> Channels => channels;
    /// <summary>Pending notifications, soonest first.</summary>
    public IReadOnlyList<PendingNotification> PendingNotifications => pending;

    public event Action<PendingNotification>? Delivered;
    /// <summary>Raised for a pending notification whose time passed while the game was not running, without delivery.</summary>
    public event Action<PendingNotification>? Expired;

    /// <summary>Registers the channels (replacing any earlier ones) and, the first time, reads back the pending list.</summary>
    public void Initialise(params GameNotificationChannel[] channelsToRegister)
    {
        channels.Clear();
        channels.AddRange(channelsToRegister);
        if (Initialized) return;
        Initialized = true;
        if (Persistent)
        {
            StoragePath ??= Path.Combine(GameFolders.Data, NotificationStore.FileName);
            Restore(NotificationStore.Load(StoragePath));
        }
        SettleMissed();
    }

    /// <summary>A blank notification to fill in, or null while the manager is not initialised.</summary>
    public GameNotification? CreateNotification() => Initialized ? new GameNotification() : null;

    /// <summary>Adds the notification to the pending list (replacing a pending one with the same id) and saves the list.
    /// Null while the manager is not initialised.</summary>
    public PendingNotification? ScheduleNotification(GameNotification notification)
    {
        if (!Initialized)
        {
            Log.Warning("A notification was scheduled before the notification manager was initialised; it is dropped.");
            return null;
        }
        if (string.IsNullOrEmpty(notification.Group) && channels.Count > 0) notification.Group = channels[0].Id;
        if (FindChannel(notification.Group) == null) Log.Warning($"Notification \"{notification.Title}\" names no registered channel (\"{notification.Group}\").");
        if (notification.Id is int id) RemoveById(id);
        else notification.Id = nextId;
        nextId = Math.Max(nextId, notification.Id.Value + 1);

        var item = new PendingNotification(notification, false) { changed = onPendingChanged };
        Insert(item);
        Save();
        return item;
    }

    public void CancelNotification(int id)
    {
        if (RemoveById(id)) Save();
    }

    public void CancelAllNotifications()
    {
        if (pending.Count == 0) return;
        foreach (var p in pending) p.changed = null;
        pending.Clear();
        Save();
    }

    public GameNotificationChannel? FindChannel(string id)
    {
        foreach (var c in channels) if (c.Id == id) return c;
        return null;
    }

    protected internal override void Update()
    {
        if (!Initialized) return;
        sinceCheck += Runtime.Clock.UnscaledDeltaTime;
        if (sinceCheck < CheckInterval) return;
        sinceCheck -= CheckInterval;
        if (sinceCheck >= CheckInterval) sinceCheck = 0;
        DeliverDue();
    }

    /// <summary>Delivers every notification that is due by now.</summary>
    public void DeliverDue()
    {
        if (pending.Count == 0) return;
        var now = Clock().ToUniversalTime();
        TakeDue(now);
        if (due.Count == 0) return;
        Save();
        for (int i = 0; i < due.Count; i++) Deliver(due[i]);
        due.Clear();
    }

    void Deliver(PendingNotification item)
    {
        Presenter.Present(item.Notification);
        Delivered?.Invoke(item);
    }

    /// <summary>Pending items read back from the last run whose time has passed: delivered late or expired.</summary>
    void SettleMissed()
    {
        TakeDue(Clock().ToUniversalTime());
        if (due.Count == 0) return;
        Save();
        for (int i = 0; i < due.Count; i++)
        {
            var item = due[i];
            if (item.Reschedule) Deliver(item);
            else
            {
                Log.Message($"Notification expired while the game was closed: {item}");
                Expired?.Invoke(item);
            }
        }
        due.Clear();
    }

    void TakeDue(DateTime nowUtc)
    {
        due.Clear();
        int w = 0;
        for (int r = 0; r < pending.Count; r++)
        {
            var p = pending[r];
            if (p.Notification.DeliveryTime.ToUniversalTime() <= nowUtc)
            {
                p.changed = null;
                due.Add(p);
            }
            else pending[w++] = p;
        }
        if (w < pending.Count) pending.RemoveRange(w, pending.Count - w);
    }

    void Insert(PendingNotification item)
    {
        var when = item.Notification.DeliveryTime.ToUniversalTime();
        int at = pending.Count;
        while (at > 0 && pending[at - 1].Notification.DeliveryTime.ToUniversalTime() > when) at--;
        pending.Insert(at, item);
    }

    bool RemoveById(int id)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Id != id) continue;
            pending[i].changed = null;
            pending.RemoveAt(i);
            return true;
        }
        return false;
    }

    void Restore(NotificationFile file)
    {
        nextId = Math.Max(1, file.NextId);
        foreach (var s in file.Pending!)
        {
            var n = new GameNotification
            {
                Id = s.Id, Title = s.Title, Body = s.Body, Group = s.Group, DeliveryTime = s.DeliveryTime,
                BadgeNumber = s.BadgeNumber, SmallIcon = s.SmallIcon, LargeIcon = s.LargeIcon,
            };
            nextId = Math.Max(nextId, s.Id + 1);
            Insert(new PendingNotification(n, s.Reschedule) { changed = onPendingChanged });
        }
    }

    void Save()
    {
        if (!Persistent || StoragePath == null) return;
        var file = new NotificationFile { NextId = nextId, Pending = new List<StoredNotification>(pending.Count) };
        foreach (var p in pending)
        {
            var n = p.Notification;
            file.Pending.Add(new StoredNotification
            {
                Id = p.Id, Title = n.Title, Body = n.Body, Group = n.Group, DeliveryTime = n.DeliveryTime,
                BadgeNumber = n.BadgeNumber, SmallIcon = n.SmallIcon, LargeIcon = n.LargeIcon, Reschedule = p.Reschedule,
            });
        }
        NotificationStore.Save(StoragePath, file);
    }
}
