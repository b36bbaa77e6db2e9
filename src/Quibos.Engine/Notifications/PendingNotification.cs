namespace Quibos.Engine.Notifications;

/// <summary>A scheduled notification waiting for its delivery time.</summary>
public sealed class PendingNotification
{
    bool reschedule;
    internal Action? changed;

    internal PendingNotification(GameNotification notification, bool reschedule)
    {
        Notification = notification;
        this.reschedule = reschedule;
    }

    public GameNotification Notification { get; }
    public int Id => Notification.Id ?? -1;

    /// <summary>Deliver it late, rather than let it expire, when its time passed while the game was not running.</summary>
    public bool Reschedule
    {
        get => reschedule;
        set
        {
            if (reschedule == value) return;
            reschedule = value;
            changed?.Invoke();
        }
    }

    public override string ToString() => $"{Notification.DeliveryTime} (id {Id}, \"{Notification.Title}\")";
}
