namespace Junkworks.Game.Content;

/// <summary>The quality profiles the adaptive graphics chooses from, and how long it measures before judging.</summary>
public sealed record GraphicsContent(float MeasurePeriod, IReadOnlyList<GraphicsProfileContent> Profiles);
