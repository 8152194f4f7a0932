/*
 * Holds notifications, channels and permission requests in memory so that a caller can inspect
 * them. Scheduled shows the current state, while the other lists and the cancel count only grow.
 */
namespace Junkworks.Game.Services;

public sealed class RecordingNotificationSink : INotificationSink
{
    private readonly List<LocalNotification> _scheduled = new();
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<string> _permissionRequests = new();

    /// <summary>What is scheduled now (a cancel empties it).</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<string> PermissionRequests => _permissionRequests;

    /// <summary>
    /// Filled from outside: requesting a permission records the request but does not grant it.
    /// </summary>
    public HashSet<string> Granted { get; } = new();

    public int Cancels { get; private set; }

    public void RegisterChannel(NotificationChannel channel) => _channels.Add(channel);

    public void Schedule(LocalNotification notification) => _scheduled.Add(notification);

    /// <summary>
    /// Counts the call even when nothing was scheduled.
    /// </summary>
    public void CancelAll()
    {
        Cancels++;
        _scheduled.Clear();
    }

    public bool HasPermission(string permission) => Granted.Contains(permission);

    public void RequestPermission(string permission) => _permissionRequests.Add(permission);
}
