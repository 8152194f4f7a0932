using Quillmere;

/// <summary>
/// The virtual joystick: a press anywhere starts it, the drag gives a vector of length 0 to 1 in units of the
/// joystick's radius, and a finger dragged beyond the rim pulls the start point along.
/// </summary>
public sealed class VehicleInputHandler : InputHandler
{
    /// <summary>The diameter, in units of the screen's shorter side.</summary>
    internal float joystickSize = 0.25f;

    [NonSerialized] private Vector3 _inputDelta;
    [NonSerialized] private Vector3 _startPoint;

    public event Action? OnInputUp;

    public event Action? OnInputEnd;

    public event Action<Vector3>? OnInputUpdate;

    public float JoystickSize => joystickSize;

    public Vector3 StartPoint => _startPoint;

    public Vector3 InputDelta => _inputDelta;

    public override void OnMouseButtonDown(Vector3 inputStartPos) => _startPoint = inputStartPos;

    public override void OnMouseButtonHold(Vector3 inputCurrentPos)
    {
        var d = inputCurrentPos - _startPoint;
        var r = joystickSize * 0.5f;
        if (d.LengthSquared() > r * r) _startPoint = inputCurrentPos - d / d.Length() * r;
        _inputDelta = inputCurrentPos - _startPoint;
        Singleton<InputControl>.Instance.HandlerLastStartPos(_startPoint);
    }

    public override void OnMouseButtonUp()
    {
        _inputDelta = Vector3.Zero;
        OnInputUp?.Invoke();
    }

    /// <summary>The screen's up becomes the world's forward.</summary>
    public override void OnUpdatePosition() =>
        OnInputUpdate?.Invoke(new Vector3(_inputDelta.X / joystickSize * 2f, 0f, _inputDelta.Y / joystickSize * 2f));

    public override void OnUnsubscribe()
    {
        OnInputEnd?.Invoke();
        _inputDelta = Vector3.Zero;
        _startPoint = Vector3.Zero;
    }
}
