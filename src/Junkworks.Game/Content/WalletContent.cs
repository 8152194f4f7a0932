/*
 * Wallet settings: the profit coefficient without a booster, and currency names that double as
 * stored keys.
 */
namespace Junkworks.Game.Content;

public sealed record WalletContent(int DefaultProfitCoefficient, CurrencyNamesContent Currencies);
