using System.Numerics;

namespace Junkworks.Platform.Input;

/// <summary>
/// How the desktop head and tests feed input. Calls only queue events; the host applies them at the start of
/// its next frame. Positions are screen pixels from the bottom-left corner, y up (see <see cref="Touch"/>).
/// </summary>
public sealed class InputDriver
{
    public InputDriver(InputState state)
    {
        State = state;
    }

    public InputState State { get; }

    public void TouchDown(Vector2 position, int finger = 0) => QueueTouch(InputEventKind.TouchDown, position, finger);

    public void TouchMove(Vector2 position, int finger = 0) => QueueTouch(InputEventKind.TouchMove, position, finger);

    public void TouchUp(int finger = 0) => QueueTouch(InputEventKind.TouchUp, Vector2.Zero, finger);

    /// <summary>Ends a touch without a release, as when the window loses focus mid-gesture.</summary>
    public void TouchCancel(int finger = 0) => QueueTouch(InputEventKind.TouchCancel, Vector2.Zero, finger);

    /// <summary>Down and up at once: the next frame shows Began, the one after Ended. Stepping is the caller's job.</summary>
    public void Tap(Vector2 position, int finger = 0)
    {
        TouchDown(position, finger);
        TouchUp(finger);
    }

    public void KeyDown(KeyCode key) => QueueKey(InputEventKind.KeyDown, key);

    public void KeyUp(KeyCode key) => QueueKey(InputEventKind.KeyUp, key);

    private void QueueTouch(InputEventKind kind, Vector2 position, int finger)
    {
        if (finger < 0)
        {
            Debug.LogWarning($"Input: finger id {finger} is negative; the {kind} is ignored.");
            return;
        }
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            Debug.LogWarning($"Input: {kind} at {position} for finger {finger} is not a finite position; ignored.");
            return;
        }
        State.Enqueue(new InputEvent(kind, finger, position, KeyCode.None));
    }

    private void QueueKey(InputEventKind kind, KeyCode key)
    {
        if (key == KeyCode.None || !Enum.IsDefined(key))
        {
            Debug.LogWarning($"Input: {kind} for key {key} is not a known key; ignored.");
            return;
        }
        State.Enqueue(new InputEvent(kind, -1, Vector2.Zero, key));
    }
}
