namespace Junkworks.Game.Content;

/// <summary>The bolt track: designed levels only, and from which level each vehicle model drives.</summary>
public sealed record MaxWeightTrackContent(IReadOnlyList<MaxWeightLevelContent> Levels, IReadOnlyList<ModelStepContent> Models);
