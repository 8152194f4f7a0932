/*
 * Keeps the pending notifications in a list and mirrors that list to a file. Schedule and
 * CancelAll change the list first and then call Write, which rewrites the whole file from it. When
 * writing fails once, the file is left alone from then on, but the list and the log lines carry
 * on.
 */
using System.Globalization;
using System.Text;

namespace Junkworks.Game.Services;

/// <summary>
/// The desktop shows no notifications: it keeps what would be scheduled in a file (one line each, replaced as a
/// whole on every change) and logs each one. Permissions are always granted.
/// </summary>
public sealed class ScheduleFileNotificationSink : INotificationSink
{
    private readonly string _path;
    private readonly List<LocalNotification> _scheduled = new();
    private bool _failed;

    public ScheduleFileNotificationSink(string path)
    {
        _path = path;
    }

    public void RegisterChannel(NotificationChannel channel) =>
        Debug.Log($"Notifications: channel {channel.Id} ({channel.Name})");

    public void Schedule(LocalNotification n)
    {
        _scheduled.Add(n);
        Debug.Log($"Notification: {Line(n)}");
        Write();
    }

    public void CancelAll()
    {
        if (_scheduled.Count > 0) Debug.Log($"Notifications: {_scheduled.Count} cancelled");
        _scheduled.Clear();
        // Written even when the list was already empty, which clears entries an earlier run left
        // in the file.
        Write();
    }

    public bool HasPermission(string permission) => true;

    public void RequestPermission(string permission) { }

    private static string Line(LocalNotification n) =>
        string.Create(CultureInfo.InvariantCulture, $"{n.Asset} at {n.FireAtLocal:O} [{n.Channel}] {n.Title}: {n.Text}");

    private void Write()
    {
        if (_failed) return;
        var text = new StringBuilder();
        foreach (var n in _scheduled) text.Append(Line(n)).Append('\n');
        // The text goes to a neighbouring file that then replaces the real one, so a write that
        // fails halfway leaves the previous schedule intact.
        var temporary = _path + ".tmp";
        try
        {
            File.WriteAllText(temporary, text.ToString());
            File.Move(temporary, _path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Debug.LogWarning($"Notifications: cannot write {_path} ({e.Message}); the schedule is no longer kept this run.");
        }
    }
}
