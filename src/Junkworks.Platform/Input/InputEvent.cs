using System.Numerics;

namespace Junkworks.Platform.Input;

/// <summary>A raw event queued by the head or a test, turned into state at the start of the next frame.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Finger, Vector2 Position, KeyCode Key)
{
    public bool IsTouch => Kind is not (InputEventKind.KeyDown or InputEventKind.KeyUp);
}
