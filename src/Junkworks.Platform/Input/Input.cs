/*
 * Forwards each query to InputState.Current and stores nothing itself. Touch and key answers come
 * from what BeginFrame last built there, so events queued through an InputDriver show up only
 * after the next BeginFrame.
 */
using System.Numerics;

namespace Junkworks.Platform.Input;

/// <summary>The game's static view of the current host's input.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every call, so replacing Current redirects all the members at once.
    /// </summary>
    private static InputState State => InputState.Current;

    public static int touchCount => State.touchCount;

    /// <summary>
    /// Each read copies the frame's touches, so read it once before a loop; changing the copy
    /// leaves the state untouched.
    /// </summary>
    public static Touch[] touches => State.touches;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Vector3 mousePosition => State.mousePosition;

    public static bool anyKeyDown => State.anyKeyDown;

    public static bool multiTouchEnabled
    {
        get => State.multiTouchEnabled;
        set => State.multiTouchEnabled = value;
    }
}
