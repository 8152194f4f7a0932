namespace Junkworks.Game.Content;

/// <summary>
/// The collect-radius track: designed levels, the levels at which a new tool comes, and the growth past the
/// last designed level (price step; radius from a curve over the generated level number / 100).
/// </summary>
public sealed record RadiusTrackContent(
    IReadOnlyList<RadiusLevelContent> Levels,
    IReadOnlyList<int> ToolSteps,
    int PriceChangeDelta,
    float RadiusChangeDelta,
    IReadOnlyList<CurveKeyContent> RadiusChangeCurve);
