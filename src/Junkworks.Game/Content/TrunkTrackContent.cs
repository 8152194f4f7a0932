namespace Junkworks.Game.Content;

/// <summary>The trunk track: designed levels and even steps of price, size and bar value past them.</summary>
public sealed record TrunkTrackContent(IReadOnlyList<TrunkLevelContent> Levels, int PriceChangeDelta, float TrunkSizeChangeDelta, float BarSizeChangeDelta);
