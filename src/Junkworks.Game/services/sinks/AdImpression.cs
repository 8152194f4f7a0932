namespace Junkworks.Game.Services;

/// <summary>What an advert earned, as the mediation service reports it.</summary>
public sealed record AdImpression(string Network, string AdUnit, double Revenue);
