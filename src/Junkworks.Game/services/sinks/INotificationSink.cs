namespace Junkworks.Game.Services;

/// <summary>The device's local-notification scheduler.</summary>
public interface INotificationSink
{
    void RegisterChannel(string id, string name, string description);

    void Schedule(LocalNotification notification);

    void CancelAll();
}
