using System.Numerics;

namespace Junkworks.Platform.Input;

/// <summary>
/// One host's touches and keys. Raw events queue up between frames; <see cref="BeginFrame"/> turns them into
/// this frame's state. Each finger and each key changes phase at most once a frame: whatever follows an edge
/// waits for the next frame, so a press and release queued together still show as Began, then Ended.
/// </summary>
public sealed class InputState
{
    internal static InputState Current { get; set; } = new();

    private List<InputEvent> _queue = new();
    private List<InputEvent> _waiting = new();
    private readonly List<TouchTrack> _tracks = new();
    private readonly HashSet<int> _settledFingers = new();
    private readonly HashSet<KeyCode> _settledKeys = new();
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private Touch[] _touches = Array.Empty<Touch>();
    private Vector2 _lastPointer;

    /// <summary>When off, only the first touch is reported.</summary>
    public bool multiTouchEnabled { get; set; } = true;

    public int touchCount => multiTouchEnabled ? _touches.Length : Math.Min(1, _touches.Length);

    /// <summary>A copy of this frame's touches, in the order the fingers came down.</summary>
    public Touch[] touches => _touches.AsSpan(0, touchCount).ToArray();

    public Touch GetTouch(int index)
    {
        if ((uint)index < (uint)touchCount) return _touches[index];
        Debug.LogError($"Input.GetTouch({index}) with {touchCount} touches down; answering a canceled touch.");
        return new Touch { fingerId = -1, phase = TouchPhase.Canceled, tapCount = 1 };
    }

    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    /// <summary>True in the frame any key or the mouse button went down.</summary>
    public bool anyKeyDown => _down.Count > 0 || GetMouseButtonDown(0);

    // The mouse is finger 0: the desktop head maps the left button there, and game code written for a mouse
    // then reads the first finger.
    public bool GetMouseButtonDown(int button) => MouseTouch(button) is { Phase: TouchPhase.Began };

    public bool GetMouseButton(int button) => MouseTouch(button) is { IsOver: false };

    public bool GetMouseButtonUp(int button) => MouseTouch(button) is { IsOver: true };

    /// <summary>Finger 0 while it is down, otherwise wherever a finger was last seen; z is always 0.</summary>
    public Vector3 mousePosition
    {
        get
        {
            var p = FindTrack(0)?.Position ?? _lastPointer;
            return new Vector3(p, 0f);
        }
    }

    internal void Enqueue(InputEvent e) => _queue.Add(e);

    /// <summary>Step 1 of the frame: applies the queued events.</summary>
    internal void BeginFrame()
    {
        _tracks.RemoveAll(t => t.IsOver);
        foreach (var t in _tracks)
        {
            t.FrameStart = t.Position;
            t.Phase = TouchPhase.Stationary;
        }
        _down.Clear();
        _up.Clear();
        _settledFingers.Clear();
        _settledKeys.Clear();

        (_queue, _waiting) = (_waiting, _queue);
        _queue.Clear();
        foreach (var e in _waiting)
        {
            var deferred = e.IsTouch ? !ApplyTouch(e) : !ApplyKey(e);
            if (deferred) _queue.Add(e);
        }
        _waiting.Clear();

        foreach (var t in _tracks)
        {
            if (t.Phase == TouchPhase.Stationary && t.Position != t.FrameStart) t.Phase = TouchPhase.Moved;
        }
        // The array is kept while the number of fingers stays: the getters hand out copies.
        if (_touches.Length != _tracks.Count) _touches = _tracks.Count == 0 ? Array.Empty<Touch>() : new Touch[_tracks.Count];
        for (var i = 0; i < _tracks.Count; i++) _touches[i] = _tracks[i].ToTouch();
    }

    /// <summary>False when the event has to wait for the next frame.</summary>
    private bool ApplyTouch(InputEvent e)
    {
        if (_settledFingers.Contains(e.Finger)) return false;
        var track = FindTrack(e.Finger);
        switch (e.Kind)
        {
            case InputEventKind.TouchDown when track is null:
                _tracks.Add(new TouchTrack(e.Finger, e.Position));
                _lastPointer = e.Position;
                break;
            case InputEventKind.TouchDown or InputEventKind.TouchMove when track is not null:
                // A second down for a finger that is already down is read as a move, not as a new touch.
                track.Position = e.Position;
                _lastPointer = e.Position;
                break;
            case InputEventKind.TouchUp or InputEventKind.TouchCancel when track is not null:
                _settledFingers.Add(e.Finger);
                if (track.Phase == TouchPhase.Began) return false;
                track.Phase = e.Kind == InputEventKind.TouchUp ? TouchPhase.Ended : TouchPhase.Canceled;
                break;
            default:
                // Moves and ups for a finger that is not down come from a head that lost track; nothing to do.
                break;
        }
        return true;
    }

    private bool ApplyKey(InputEvent e)
    {
        if (_settledKeys.Contains(e.Key)) return false;
        if (e.Kind == InputEventKind.KeyDown)
        {
            if (!_held.Add(e.Key)) return true; // auto-repeat
            _down.Add(e.Key);
        }
        else
        {
            if (!_held.Remove(e.Key)) return true;
            _up.Add(e.Key);
        }
        _settledKeys.Add(e.Key);
        return true;
    }

    private TouchTrack? FindTrack(int finger)
    {
        foreach (var t in _tracks)
        {
            if (t.FingerId == finger) return t;
        }
        return null;
    }

    private TouchTrack? MouseTouch(int button) => button == 0 ? FindTrack(0) : null;
}
