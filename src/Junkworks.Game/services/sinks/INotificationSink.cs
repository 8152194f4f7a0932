namespace Junkworks.Game.Services;

/// <summary>The device's local-notification scheduler and the permissions it needs.</summary>
public interface INotificationSink
{
    void RegisterChannel(NotificationChannel channel);

    void Schedule(LocalNotification notification);

    void CancelAll();

    bool HasPermission(string permission);

    /// <summary>Asks the player; the answer is not waited for.</summary>
    void RequestPermission(string permission);
}
