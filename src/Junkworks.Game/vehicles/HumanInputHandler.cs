using Junkworks.Platform.Rendering;

/// <summary>
/// The on-foot character's touches: the drag from where the finger came down, measured on the ground and cut to
/// length 1, walks it each frame.
/// </summary>
public sealed class HumanInputHandler : InputHandler
{
    internal const float Depth = 50f;

    internal HumanControl? _humanControl;
    internal Camera? inputCamera;
    [NonSerialized] internal Vector3 _inputDelta;
    [NonSerialized] internal Vector3 _startPoint;

    protected override void Start() => inputCamera = Singleton<Resource>.Instance.InputCamera;

    public override void OnMouseButtonDown(Vector3 inputStartPos)
    {
        if (!inputCamera.Exists()) return;
        _startPoint = GetInputWorldPosition(inputStartPos);
        if (_humanControl.Exists()) _humanControl.Run();
    }

    public override void OnMouseButtonHold(Vector3 inputCurrentPos)
    {
        if (!inputCamera.Exists()) return;
        var delta = (GetInputWorldPosition(inputCurrentPos) - _startPoint) with { Y = 0f };
        _inputDelta = delta.LengthSquared() > 1f ? Vector3.Normalize(delta) : delta;
    }

    public override void OnMouseButtonUp()
    {
        _inputDelta = Vector3.Zero;
        if (!_humanControl.Exists()) return;
        _humanControl.ForceBreak();
        _humanControl.Idle();
    }

    public override void OnUpdatePosition()
    {
        if (_humanControl.Exists()) _humanControl.UpdateCarPosition(_inputDelta);
    }

    public override void OnUnsubscribe()
    {
        if (_humanControl.Exists()) _humanControl.ForceBreak();
    }

    /// <summary>
    /// The ground point under a touch. The dispatcher hands positions over the screen's shorter side; they are
    /// turned back into pixels first, or every touch would land on the screen's corner.
    /// </summary>
    public Vector3 GetInputWorldPosition(Vector3 input)
    {
        if (!inputCamera.Exists()) return Vector3.Zero;
        var pixels = Math.Min(Screen.width, Screen.height);
        var point = inputCamera.ScreenToWorldPoint(new Vector3(input.X * pixels, input.Y * pixels, Depth));
        return point with { Y = 0f };
    }
}
