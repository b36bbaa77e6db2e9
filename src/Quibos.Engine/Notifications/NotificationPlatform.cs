namespace Quibos.Engine.Notifications;

/// <summary>
/// What the host offers local notifications: where pending ones are kept and how a delivered one is shown.
/// The defaults keep them in memory and only log deliveries, so tests and the benchmark touch no files.
/// </summary>
public static class NotificationPlatform
{
    /// <summary>The folder that holds the pending list; null keeps it in memory only.</summary>
    public static string? StorageFolder { get; set; }

    public static INotificationPresenter Presenter { get; set; } = LogNotificationPresenter.Instance;

    /// <summary>Points a manager at this platform; call before it is initialised.</summary>
    public static void Configure(NotificationManager manager)
    {
        manager.Presenter = Presenter;
        manager.Persistent = StorageFolder != null;
        if (StorageFolder != null) manager.StoragePath = Path.Combine(StorageFolder, NotificationStore.FileName);
    }
}
