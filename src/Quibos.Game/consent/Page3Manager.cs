using Quibos.Engine;

namespace Quibos.Game.Consent;

/// <summary>The notifications page: its switch records the grown-up's choice.</summary>
public class Page3Manager : PageManager
{
    /// <summary>0 or 1, written every time the switch is used; the reminder is scheduled only while it is 1.</summary>
    public const string AllowNotificationsKey = "allow_gdpr_notifications";

    public int notificationsEnabled;

    public void ToggleNotifications()
    {
        notificationsEnabled = notificationsEnabled == 0 ? 1 : 0;
        GameRuntime.Current.Store.SetInt(AllowNotificationsKey, notificationsEnabled);
    }
}
