using System.Collections;
using Quillmere;

/// <summary>
/// Polls the first touch each frame and passes down, hold and up to the registered receivers. The first touch
/// after the start panel appears also starts the day.
/// </summary>
public sealed class InputControl : Singleton<InputControl>
{
    private readonly List<InputHandler> inputHandlers = new();
    private Vector3 inputStartPos;
    private Vector3 inputPos;
    private bool _enable;
    private Vector3 _handlerLastStartPos;
    private bool firstTouch = true;
    private List<InputHandler>? _spare;

    public void Subscribe(InputHandler handler)
    {
        if (!handler.Exists() || inputHandlers.Contains(handler)) return;
        handler.OnMouseButtonDown(_handlerLastStartPos);
        inputHandlers.Add(handler);
    }

    public void Unsubscribe(InputHandler handler)
    {
        if (handler is null) return;
        handler.OnUnsubscribe();
        inputHandlers.Remove(handler);
    }

    public bool CheckSubscription(InputHandler handler) => inputHandlers.Contains(handler);

    /// <summary>
    /// On: dispatch resumes once no finger is held, so a finger already down never sends hold or up. Off: at once,
    /// and every receiver gets an up two frames later.
    /// </summary>
    public void Inputs(bool enable)
    {
        if (enable)
        {
            StartCoroutine(EnableWhenReleased());
            return;
        }
        _enable = false;
        StartCoroutine(ReleaseAfterFrames(2));
    }

    public void InputsTempChange(bool enable) => _enable = enable;

    /// <summary>Touches reach the receivers; a pop-up that switches input off puts this back when it closes.</summary>
    public bool InputsOn => _enable;

    public void HandlerLastStartPos(Vector3 position) => _handlerLastStartPos = position;

    public void ResetFirstTouch() => firstTouch = true;

    protected override void Update()
    {
        Dispatch(static (h, _) => h.OnUpdatePosition(), default);
        if (!_enable || QMInput.TouchCount > 1) return;

        if (QMInput.PointerPhase == TouchPhase.Began)
        {
            inputStartPos = Normalized();
            Dispatch(static (h, p) => h.OnMouseButtonDown(p), inputStartPos);
            if (firstTouch)
            {
                firstTouch = false;
                Singleton<GameManager>.Instance.StartPlayDay();
            }
        }
        if (QMInput.PointerPhase == TouchPhase.Moved)
        {
            inputPos = Normalized();
            Dispatch(static (h, p) => h.OnMouseButtonHold(p), inputPos);
        }
        if (QMInput.PointerPhase == TouchPhase.Ended) Dispatch(static (h, _) => h.OnMouseButtonUp(), default);
    }

    private static Vector3 Normalized()
    {
        var p = QMInput.NormalizedPointerPos;
        return new Vector3(p.X, p.Y, 0f);
    }

    private IEnumerator EnableWhenReleased()
    {
        while (QMInput.TouchCount > 0 && QMInput.PointerPhase != TouchPhase.Ended) yield return null;
        _enable = true;
    }

    private IEnumerator ReleaseAfterFrames(int frames)
    {
        for (var counter = 0; counter < frames; counter++) yield return null;
        Dispatch(static (h, _) => h.OnMouseButtonUp(), default);
    }

    /// <summary>
    /// Calls every receiver registered when the call reaches it. Receivers may join or leave while being called
    /// (the day start puts a vehicle in play), so the walk goes over a copy; one failing receiver does not stop
    /// the others.
    /// </summary>
    private void Dispatch(Action<InputHandler, Vector3> call, Vector3 position)
    {
        if (inputHandlers.Count == 0) return;
        // Runs every frame: the copy is kept, and a dispatch from inside a receiver takes a fresh one.
        var snapshot = _spare ?? new List<InputHandler>();
        _spare = null;
        snapshot.AddRange(inputHandlers);
        try
        {
            foreach (var handler in snapshot)
            {
                if (handler.Exists() && inputHandlers.Contains(handler)) Listeners.Call(call, handler, position);
            }
        }
        finally
        {
            snapshot.Clear();
            _spare = snapshot;
        }
    }
}
