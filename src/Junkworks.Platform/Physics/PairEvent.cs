namespace Junkworks.Platform.Physics;

/// <summary>One change (or continuation) of a touching pair, found in a step and delivered after it.</summary>
internal readonly record struct PairEvent(PairPhase Phase, bool IsTrigger, Collider A, Collider B);
