using Quibos.Engine;
using Quibos.Engine.Logging;
using Quibos.Engine.Notifications;
using Quibos.Engine.Objects;
using Quibos.Game.Consent;

namespace Quibos.Game.Shell;

/// <summary>
/// Registers the game's notification channel and keeps exactly one cinema reminder pending, due two minutes after
/// the latest start, while a grown-up allows reminders. Its object survives scene changes, so the reminder is not lost
/// when the menu scene unloads.
/// </summary>
public sealed class QuibosNotificationsScheduler : Component
{
    public const string ChannelId = "game_channel0";
    const string ChannelName = "Default Game Channel";
    const string ChannelDescription = "Generic notifications";
    const string ReminderTitle = "Quibos Cinema Title";
    const string ReminderBody = "Quibos Cinema Description";
    static readonly TimeSpan ReminderDelay = TimeSpan.FromMinutes(2);

    /// <summary>Scene-supplied. Put it on this object's tree so it survives scene changes with the scheduler.</summary>
    public NotificationManager? manager;

    /// <summary>The grown-up's choice when the reminder was last (re)scheduled; null before the first scheduling.</summary>
    int? choiceSeen;

    protected override void Start()
    {
        GameRuntime.Current.Scenes.DontDestroyOnLoad(SceneObject);
        manager?.Initialise(new GameNotificationChannel(ChannelId, ChannelName, ChannelDescription));
        Invoke(nameof(ScheduleQuibosCinemaNotification), 0.5f);
    }

    // The consent popup asks for the choice after the first start's scheduling: follow a change at once, so a yes
    // brings this run's reminder and a no takes it away.
    protected override void Update()
    {
        if (choiceSeen is int seen && Choice() != seen) ScheduleQuibosCinemaNotification();
    }

    protected override void OnEnable()
    {
        if (manager == null) return;
        manager.Delivered += OnDelivered;
        manager.Expired += OnExpired;
    }

    protected override void OnDisable()
    {
        if (manager == null) return;
        manager.Delivered -= OnDelivered;
        manager.Expired -= OnExpired;
    }

    /// <summary>Replaces whatever is pending with one reminder two minutes from now, unless a grown-up has not
    /// allowed reminders: then nothing stays pending.</summary>
    public void ScheduleQuibosCinemaNotification()
    {
        manager?.CancelAllNotifications();
        choiceSeen = Choice();
        if (choiceSeen != 1)
        {
            Log.Message("QuibosNotificationsScheduler: reminders are not allowed; none scheduled.");
            return;
        }
        DateTime delivery = (manager != null ? manager.Now : NotificationManager.LocalNow) + ReminderDelay;
        SendNotification(ReminderTitle, ReminderBody, delivery, null, true, ChannelId, null, null);
        Log.Message("QuibosNotificationsScheduler::ScheduleQuibosCinemaNotification. Delivery time = " + delivery);
    }

    /// <summary>1 only for a grown-up's explicit yes on the consent popup's notifications page.</summary>
    static int Choice() => GameRuntime.Current.Store.GetInt(Page3Manager.AllowNotificationsKey, 0);

    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule,
        string? channelId, string? smallIcon, string? largeIcon)
    {
        var notification = manager?.CreateNotification();
        if (notification == null) return;
        notification.Title = title;
        notification.Body = body;
        notification.Group = string.IsNullOrEmpty(channelId) ? ChannelId : channelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = smallIcon;
        notification.LargeIcon = largeIcon;
        if (badgeNumber != null) notification.BadgeNumber = badgeNumber;
        var pending = manager!.ScheduleNotification(notification);
        if (pending != null) pending.Reschedule = reschedule;
    }

    public void CancelPendingNotificationItem(PendingNotification itemToCancel) => manager?.CancelNotification(itemToCancel.Id);

    void OnDelivered(PendingNotification deliveredNotification) =>
        Log.Message("QuibosNotificationsScheduler::OnDelivered. Delivery time = " + deliveredNotification);

    void OnExpired(PendingNotification obj) =>
        Log.Message("QuibosNotificationsScheduler::OnExpired. Delivery time = " + obj);
}
