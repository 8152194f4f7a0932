namespace Junkworks.Game.Services;

public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _sent = new();

    public IReadOnlyList<AnalyticsRecord> Sent => _sent;

    public void Send(AnalyticsRecord record) => _sent.Add(record);

    /// <summary>The names sent, in order, optionally of one kind only.</summary>
    public List<string> Names(string? kind = null) =>
        _sent.Where(r => kind is null || r.Kind == kind).Select(r => r.Name).ToList();

    public void Clear() => _sent.Clear();
}
