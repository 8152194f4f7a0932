/*
 * Turns each message into text once and hands it, with its level, to the attached sinks in the
 * order they were added. Filtering by level is left to the sinks, and with none attached the line
 * is dropped.
 */
using Junkworks.Platform.Logging;

namespace Junkworks.Platform;

/// <summary>The game's debug log. Lines go to every attached sink.</summary>
public static class Debug
{
    private static readonly List<ILogSink> Sinks = new();

    /// <summary>
    /// A sink added twice gets every line twice, and RemoveSink takes off one entry per call.
    /// </summary>
    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    public static void ClearSinks() => Sinks.Clear();

    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogDebug(object? message) => Write(LogLevel.Debug, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        // Indexing lets a sink add or remove sinks during its Write, where foreach would throw on
        // the changed list.
        for (var i = 0; i < Sinks.Count; i++) Sinks[i].Write(level, text);
    }
}
