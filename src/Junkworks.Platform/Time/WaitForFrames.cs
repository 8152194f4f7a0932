namespace Junkworks.Platform.Time;

/// <summary>Waits a number of frames; where a scene must settle the game counts frames, not seconds.</summary>
public sealed class WaitForFrames : YieldInstruction
{
    public WaitForFrames(int frames) => Frames = frames;

    public int Frames { get; }
}
