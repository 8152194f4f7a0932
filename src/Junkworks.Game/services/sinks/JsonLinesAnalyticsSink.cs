/*
 * Turns each analytics record into one JSON object and appends it as a line to a file. Send stamps
 * the record with the clock's time, lets Line build the text, and opens and closes the file on
 * each call, so no handle is held between events. The first write failure sets a flag that
 * silences the sink for the rest of its life.
 */
using System.Text.Json;

namespace Junkworks.Game.Services;

/// <summary>
/// Appends each event as one JSON object a line. A file that cannot be written costs one warning and the
/// events after it, never the game.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    private readonly string _path;
    private readonly IClock _clock;
    private bool _failed;

    public JsonLinesAnalyticsSink(string path, IClock clock)
    {
        _path = path;
        _clock = clock;
    }

    public void Send(AnalyticsRecord record)
    {
        // After one failure later events return before any file work, so a full disk or locked
        // file gives a single warning.
        if (_failed) return;
        try
        {
            File.AppendAllText(_path, Line(record, _clock.UtcNow) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Debug.LogWarning($"Analytics: cannot write {_path} ({e.Message}); events are no longer kept this run.");
        }
    }

    internal static string Line(AnalyticsRecord record, DateTime utc)
    {
        using var buffer = new MemoryStream();
        // The inner using must end before the buffer is read, because disposing the writer flushes
        // its last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("t", utc.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            if (record.Value is { } value) json.WriteNumber("value", value);
            if (record.Status is not null) json.WriteString("status", record.Status);
            if (record.Fields is not null)
            {
                // Fields sit in their own object, so a field called "name" cannot clash with the
                // record's name.
                json.WriteStartObject("fields");
                foreach (var (key, text) in record.Fields) json.WriteString(key, text);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
