/*
 * Each call goes to its recording sink first and then to the note callback as one line of text, so
 * the timeline keeps the order in which the calls came.
 */
using System.Globalization;
using Junkworks.Game.Services;

namespace Junkworks.Game.Tests.Day;

/// <summary>Analytics and review calls, recorded and also written into a run's timeline where they fall.</summary>
internal sealed class TimelineServices : IAnalyticsSink, IReviewSink
{
    private readonly Action<string> _note;

    public TimelineServices(Action<string> note)
    {
        _note = note;
    }

    public RecordingAnalyticsSink Analytics { get; } = new();

    public RecordingReviewSink Review { get; } = new();

    public void Send(AnalyticsRecord record)
    {
        Analytics.Send(record);
        // Invariant formatting keeps the timeline text the same under any locale; a null value
        // adds not even a space.
        var value = record.Value is { } v ? " " + v.ToString(CultureInfo.InvariantCulture) : "";
        _note($"analytics {record.Kind}{(record.Status is null ? "" : " " + record.Status)} {record.Name}{value}");
    }

    public void Request()
    {
        Review.Request();
        _note("review");
    }
}
