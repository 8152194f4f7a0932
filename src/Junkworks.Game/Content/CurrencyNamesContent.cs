namespace Junkworks.Game.Content;

/// <summary>Each currency's name, which is also its stored key.</summary>
public sealed record CurrencyNamesContent(string Dollar, string Diamond, string Gold, string Blue, string Green);
