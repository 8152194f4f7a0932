namespace Junkworks.Platform.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops run backward, so an even count ends where it began.</summary>
    Yoyo,

    /// <summary>Each loop starts where the previous ended, adding the change again.</summary>
    Incremental,
}
