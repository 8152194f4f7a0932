/*
 * What a task pays: an amount, and the reward type written by name.
 */
namespace Junkworks.Game.Content;

public sealed record TaskRewardContent(int Amount, string Type);
