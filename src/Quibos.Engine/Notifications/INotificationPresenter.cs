using System.ComponentModel;
using System.Diagnostics;
using Quibos.Engine.Logging;

namespace Quibos.Engine.Notifications;

/// <summary>Shows a delivered notification to the person at the device.</summary>
public interface INotificationPresenter
{
    void Present(GameNotification notification);
}

/// <summary>Writes delivered notifications to the log (the desktop's default, and headless runs).</summary>
public sealed class LogNotificationPresenter : INotificationPresenter
{
    public static readonly LogNotificationPresenter Instance = new();

    public void Present(GameNotification notification) =>
        Log.Message($"Notification delivered: {notification.Title}: {notification.Body}");
}

/// <summary>
/// Logs, and also shows the notification on the desktop through the notify-send program when it is installed.
/// The texts are passed as arguments (never through a shell); the program's exit is awaited off the main thread.
/// </summary>
public sealed class DesktopNotificationPresenter : INotificationPresenter
{
    readonly string? program = Platform.ExecutableLocator.Find("notify-send");

    public bool Available => program != null;

    public void Present(GameNotification notification)
    {
        LogNotificationPresenter.Instance.Present(notification);
        if (program == null) return;
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add("--app-name=Quibos");
        info.ArgumentList.Add(notification.Title);
        info.ArgumentList.Add(notification.Body);
        try
        {
            var process = new Process { StartInfo = info, EnableRaisingEvents = true };
            process.Exited += static (sender, _) => ((Process)sender!).Dispose();
            process.Start();
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Desktop notification could not be shown: {ex.Message}");
        }
    }
}
