/*
 * Selects how InputState applies a queued event; InputEvent.IsTouch counts every kind except
 * KeyDown and KeyUp as touch.
 */
namespace Junkworks.Platform.Input;

internal enum InputEventKind
{
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    KeyDown,
    KeyUp,
}
