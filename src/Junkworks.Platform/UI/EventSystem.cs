using System.Numerics;
using Junkworks.Platform.Input;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// Routes touches to the UI. Each frame, right after input is sampled, every finger is hit-tested against the
/// graphics in draw order (top-most first) and the handlers on the hit object or its nearest parents are called:
/// enter and down when a finger lands, enter and exit as it moves, up to whatever took the press and a click when
/// the release is over that same object, then exit.
/// </summary>
public sealed class EventSystem
{
    private static EventSystem? _current;

    private readonly Dictionary<int, PointerTrack> _pointers = new();
    private readonly UiWalker _walker = new();
    private readonly List<int> _gone = new();
    private readonly HashSet<int> _seen = new();
    private bool _walked;

    public static EventSystem current
    {
        get => _current ??= new EventSystem();
        internal set => _current = value;
    }

    /// <summary>True while finger 0 (the mouse) is down, or was released this frame, after landing on UI.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(0);

    /// <summary>
    /// True while the finger is down, or was released this frame, after it landed on a UI graphic that catches
    /// touches: the game then leaves that touch out of its world input.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId) => _pointers.TryGetValue(pointerId, out var p) && p.StartedOnUi;

    /// <summary>The top-most graphic that catches touches at a screen point (pixels, origin bottom-left).</summary>
    public RaycastResult Raycast(Vector2 screenPosition)
    {
        EnsureWalked();
        return Hit(screenPosition);
    }

    /// <summary>Every graphic that catches touches at the point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        EnsureWalked();
        var els = _walker.Elements;
        for (var i = els.Count - 1; i >= 0; i--)
        {
            if (Catches(els[i], screenPosition)) results.Add(new RaycastResult(els[i].Graphic.gameObject, els[i].Graphic, screenPosition, i));
        }
    }

    internal void Process(InputState input)
    {
        _walked = false;
        _gone.Clear();
        foreach (var (id, p) in _pointers)
        {
            if (p.Ended) _gone.Add(id);
        }
        foreach (var id in _gone) _pointers.Remove(id);

        var count = input.touchCount;
        if (count == 0 && _pointers.Count == 0) return;
        EnsureWalked();
        _seen.Clear();
        for (var i = 0; i < count; i++)
        {
            var touch = input.GetTouch(i);
            _seen.Add(touch.fingerId);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!_pointers.ContainsKey(touch.fingerId)) Press(touch);
                    else Move(touch);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (_pointers.ContainsKey(touch.fingerId)) Release(touch.fingerId, touch.position, touch.phase == TouchPhase.Ended);
                    break;
            }
        }
        // A finger that vanished without a release (input reset, multi-touch switched off) ends without a click.
        _gone.Clear();
        foreach (var (id, p) in _pointers)
        {
            if (!p.Ended && !_seen.Contains(id)) _gone.Add(id);
        }
        foreach (var id in _gone) Release(id, _pointers[id].Data.position, false);
    }

    private void EnsureWalked()
    {
        if (_walked) return;
        UiState.Current.UpdateLayout();
        _walker.Walk(UiState.Current);
        _walked = true;
    }

    private RaycastResult Hit(Vector2 p)
    {
        var els = _walker.Elements;
        for (var i = els.Count - 1; i >= 0; i--)
        {
            if (Catches(els[i], p)) return new RaycastResult(els[i].Graphic.gameObject, els[i].Graphic, p, i);
        }
        return new RaycastResult(null, null, p, -1);
    }

    private bool Catches(in UiElement e, Vector2 p)
    {
        var g = e.Graphic;
        if (!g.raycastTarget || !e.BlocksRaycasts || g.IsDestroyed || !g.isActiveAndEnabled) return false;
        if (!e.Quad.Contains(p)) return false;
        return e.Clip < 0 || _walker.Clips[e.Clip].Contains(p, _walker.Clips);
    }

    private void Press(Touch touch)
    {
        var hit = Hit(touch.position);
        var data = new PointerEventData
        {
            pointerId = touch.fingerId,
            position = touch.position,
            pressPosition = touch.position,
            pointerCurrentRaycast = hit,
            pointerPressRaycast = hit,
            eligibleForClick = true,
        };
        _pointers[touch.fingerId] = new PointerTrack(data, hit.isValid);
        EnterExit(data, hit.gameObject);
        var pressed = ExecuteHierarchy<IPointerDownHandler>(hit.gameObject, h => h.OnPointerDown(data));
        data.pointerPress = pressed ?? HandlerOf<IPointerClickHandler>(hit.gameObject);
        data.rawPointerPress = hit.gameObject;
    }

    private void Move(Touch touch)
    {
        var data = _pointers[touch.fingerId].Data;
        data.delta = touch.position - data.position;
        if (data.delta == Vector2.Zero) return;
        data.position = touch.position;
        var hit = Hit(touch.position);
        data.pointerCurrentRaycast = hit;
        EnterExit(data, hit.gameObject);
    }

    private void Release(int fingerId, Vector2 position, bool mayClick)
    {
        var track = _pointers[fingerId];
        var data = track.Data;
        data.delta = position - data.position;
        data.position = position;
        var hit = Hit(position);
        data.pointerCurrentRaycast = hit;
        var pressed = data.pointerPress;
        if (pressed.Exists()) Execute<IPointerUpHandler>(pressed!, h => h.OnPointerUp(data));
        var clickHandler = HandlerOf<IPointerClickHandler>(hit.gameObject);
        if (mayClick && data.eligibleForClick && pressed is not null && pressed == clickHandler && pressed.Exists())
        {
            var now = Time.Time.unscaledTime;
            data.clickCount = now - data.clickTime < 0.3f ? data.clickCount + 1 : 1;
            data.clickTime = now;
            Execute<IPointerClickHandler>(pressed, h => h.OnPointerClick(data));
        }
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        EnterExit(data, null);
        _pointers[fingerId] = track with { Ended = true };
    }

    /// <summary>Exit to the objects the finger left and enter to those it reached, stopping at their common parent.</summary>
    private static void EnterExit(PointerEventData data, GameObject? target)
    {
        var old = data.pointerEnter;
        if (ReferenceEquals(old, target)) return;
        var common = CommonRoot(old, target);
        if (old is not null)
        {
            for (var t = old.transform; t is not null && t.gameObject != common; t = t.parent)
            {
                if (!t.IsDestroyed) Execute<IPointerExitHandler>(t.gameObject, h => h.OnPointerExit(data));
            }
        }
        data.pointerEnter = target;
        if (target is null) return;
        for (var t = target.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            Execute<IPointerEnterHandler>(t.gameObject, h => h.OnPointerEnter(data));
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.transform; t is not null; t = t.parent)
        {
            if (b.transform.IsChildOf(t)) return t.gameObject;
        }
        return null;
    }

    private static GameObject? HandlerOf<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.Components)
            {
                if (c is T && UiObjects.IsLive(c)) return t.gameObject;
            }
        }
        return null;
    }

    private static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            if (Execute(t.gameObject, call)) return t.gameObject;
        }
        return null;
    }

    /// <summary>Calls every live handler of the kind on the object; false when it has none.</summary>
    private static bool Execute<T>(GameObject go, Action<T> call) where T : class
    {
        if (go.IsDestroyed) return false;
        var handlers = new List<T>();
        foreach (var c in go.Components)
        {
            if (c is T h && UiObjects.IsLive(c)) handlers.Add(h);
        }
        foreach (var h in handlers)
        {
            if (h is Component { IsDestroyed: true }) continue;
            try
            {
                call(h);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        return handlers.Count > 0;
    }
}
