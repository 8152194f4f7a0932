/*
 * Appends a line of text to a log file for each channel, notification or cancellation it is told
 * of. The public methods only format; all of them go through Write, which stops for good after its
 * first failed write. Nothing is removed on a cancel, so the file reads as a history.
 */
using System.Globalization;

namespace Junkworks.Game.Services;

/// <summary>The desktop shows no notifications; it keeps a log of what would have been scheduled.</summary>
public sealed class LogFileNotificationSink : INotificationSink
{
    private readonly string _path;
    private bool _failed;

    public LogFileNotificationSink(string path)
    {
        _path = path;
    }

    public void RegisterChannel(string id, string name, string description) => Write($"channel {id}: {name}");

    public void Schedule(LocalNotification n) =>
        Write(string.Create(CultureInfo.InvariantCulture, $"schedule {n.FireAtLocal:O} [{n.Channel}] {n.Title}: {n.Text}"));

    public void CancelAll() => Write("cancel all");

    private void Write(string line)
    {
        if (_failed) return;
        try
        {
            File.AppendAllText(_path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Latched, so the warning appears once and later lines are dropped silently.
            _failed = true;
            Debug.LogWarning($"Notifications: cannot write {_path} ({e.Message}).");
        }
    }
}
