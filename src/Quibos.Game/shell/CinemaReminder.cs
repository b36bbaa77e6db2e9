using Quibos.Engine;
using Quibos.Engine.Notifications;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Shell;

/// <summary>
/// The cinema reminder's scheduler and its notification manager, on one object. The menu places it on every build,
/// but one per run is enough: the first moves to the persistent scene, and later menus find it there.
/// </summary>
public static class CinemaReminder
{
    public const string ObjectName = "Cinema Reminder";

    public static void Place(Scene s)
    {
        if (GameRuntime.Current.Scenes.Persistent.Find(ObjectName) != null) return;
        var o = s.Create(ObjectName);
        var manager = o.AddComponent<NotificationManager>();
        NotificationPlatform.Configure(manager);
        o.AddComponent(new QuibosNotificationsScheduler { manager = manager });
    }
}
