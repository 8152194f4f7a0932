namespace Junkworks.Platform.Tweening;

public enum RotateMode
{
    /// <summary>The shortest way to the end rotation, never more than half a turn.</summary>
    Fast,

    /// <summary>Through the Euler angles as given, so 720 degrees turns twice.</summary>
    FastBeyond360,
}
