namespace Junkworks.Game.Services;

public sealed class RecordingNotificationSink : INotificationSink
{
    private readonly List<LocalNotification> _scheduled = new();
    private readonly List<string> _channels = new();

    /// <summary>What is scheduled now (a cancel empties it).</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public IReadOnlyList<string> Channels => _channels;

    public int Cancels { get; private set; }

    public void RegisterChannel(string id, string name, string description) => _channels.Add(id);

    public void Schedule(LocalNotification notification) => _scheduled.Add(notification);

    public void CancelAll()
    {
        Cancels++;
        _scheduled.Clear();
    }
}
