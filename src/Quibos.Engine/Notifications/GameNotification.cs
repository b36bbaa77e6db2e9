namespace Quibos.Engine.Notifications;

/// <summary>A local notification, filled in by the game and handed to <see cref="NotificationManager.ScheduleNotification"/>.</summary>
public sealed class GameNotification
{
    /// <summary>Given by the manager when scheduled, unless set; scheduling again with the same id replaces the pending one.</summary>
    public int? Id { get; set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    /// <summary>The channel id; empty means the first registered channel.</summary>
    public string Group { get; set; } = "";
    /// <summary>When to deliver, in local time.</summary>
    public DateTime DeliveryTime { get; set; }
    public int? BadgeNumber { get; set; }
    public string? SmallIcon { get; set; }
    public string? LargeIcon { get; set; }

    public override string ToString() => $"\"{Title}\" at {DeliveryTime}";
}
