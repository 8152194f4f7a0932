/*
 * Passes channel registration, scheduling and cancelling on to the notification sink in the
 * current GameServices. RegisterChannel and SendNotification share one channel id, so the channel
 * has to be registered before a notification is posted to it. NativeNotificationsController
 * decides what is sent and when; this class adds the permissions, icons and due time.
 */
using Junkworks.Game.Services;

/// <summary>Talks to the device's local-notification service on the game's one channel.</summary>
public sealed class AndroidNotificationsController : ScriptBehaviour
{
    private const string ChannelId = "default_channel";
    private const string SmallIcon = "icon_1";
    private const string LargeIcon = "icon_0";

    private static readonly string[] Permissions =
    [
        "android.permission.POST_NOTIFICATIONS",
        "android.permission.REQUEST_IGNORE_BATTERY_OPTIMIZATIONS",
    ];

    /// <summary>
    /// Looked up on each use, so a sink swapped into GameServices takes effect at the next call.
    /// </summary>
    private static INotificationSink Service => GameServices.Current.Notifications;

    public void RegisterChannel() =>
        Service.RegisterChannel(new NotificationChannel(ChannelId, "Default Channel", "Generic notifications",
            Importance: 3, CanBypassDnd: true, CanShowBadge: true, EnableLights: true, EnableVibration: true,
            LockScreenVisibility: "Public"));

    public void CancelAllNotifications() => Service.CancelAll();

    /// <summary>The title shown is the asset's subtitle text. Permissions are asked for, not waited for.</summary>
    public void SendNotification(Notification notification, TimeSpan span)
    {
        var service = Service;
        foreach (var permission in Permissions)
        {
            if (!service.HasPermission(permission)) service.RequestPermission(permission);
        }
        // The span becomes a moment on the game clock: 30 seconds sent at 12:00:00 is due at
        // 12:00:30.
        service.Schedule(new LocalNotification(notification.name, ChannelId, notification.Subtitle, notification.Body,
            SmallIcon, LargeIcon, Clock.Now + span));
    }
}
