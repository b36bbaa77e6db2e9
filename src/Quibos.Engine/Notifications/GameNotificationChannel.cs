namespace Quibos.Engine.Notifications;

/// <summary>A category of notifications the game registers once; notifications name it as their group.</summary>
public sealed record GameNotificationChannel(string Id, string Name, string Description);
