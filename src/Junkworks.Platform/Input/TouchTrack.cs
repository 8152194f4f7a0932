using System.Numerics;

namespace Junkworks.Platform.Input;

/// <summary>A finger across frames: where it was when the frame began and what this frame made of it.</summary>
internal sealed class TouchTrack
{
    public TouchTrack(int fingerId, Vector2 position)
    {
        FingerId = fingerId;
        Position = position;
        FrameStart = position;
        Phase = TouchPhase.Began;
    }

    public int FingerId { get; }

    public Vector2 Position { get; set; }

    public Vector2 FrameStart { get; set; }

    public TouchPhase Phase { get; set; }

    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;

    public Touch ToTouch() => new()
    {
        fingerId = FingerId,
        position = Position,
        deltaPosition = Phase == TouchPhase.Began ? Vector2.Zero : Position - FrameStart,
        phase = Phase,
        tapCount = 1,
    };
}
