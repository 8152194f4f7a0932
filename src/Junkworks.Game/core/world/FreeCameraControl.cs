/// <summary>
/// Developer camera on the rig: two fingers close together turn the rig, two fingers apart (or the arrow keys)
/// zoom along the camera's view, four fingers reset. Removes itself unless the developer flag is set.
/// </summary>
public sealed class FreeCameraControl : ScriptBehaviour
{
    internal const float ZoomKeyStep = 0.1f;
    internal const float RotateSpan = 0.3f;

    internal float _sensitivity = 100f;

    internal Transform? _cameraTransform;

    internal Vector3 _cameraDefaultPos;
    internal Vector3 _cameraInZoomPos;
    internal Vector3 _cameraOutZoomPos;

    internal Vector2 _touch1NormPos;
    internal Vector2 _touch2NormPos;

    internal float _camZoomMax = 20f;

    internal float _zoomT = 0.5f;

    internal bool _rotateEnable;

    protected override void Start()
    {
        var cheat = Singleton<GameManager>.Instance.CHEAT;
        if (!cheat || !_cameraTransform.Exists())
        {
            if (cheat) Debug.LogError("FreeCameraControl: no camera to move.");
            // Only this component goes; the rig and its camera stay as they are.
            Destroy(this);
            return;
        }
        _cameraDefaultPos = _cameraTransform.localPosition;
        // The default position lies midway between the two zoom ends, which is why _zoomT starts
        // at 0.5.
        _cameraInZoomPos = _cameraDefaultPos + _cameraTransform.forward * _camZoomMax;
        _cameraOutZoomPos = _cameraDefaultPos - _cameraTransform.forward * _camZoomMax;
    }

    protected override void Update()
    {
        // Applied in each frame the key is held, so about five frames lead from the middle to an
        // end.
        if (Input.GetKey(KeyCode.UpArrow)) Zoom(ZoomKeyStep);
        if (Input.GetKey(KeyCode.DownArrow)) Zoom(-ZoomKeyStep);

        switch (Input.touchCount)
        {
            case 0:
                _rotateEnable = false;
                break;
            case 2:
                TwoFingers(Input.GetTouch(0), Input.GetTouch(1));
                break;
            case 4:
                ResetView();
                break;
        }
    }

    internal void Zoom(float delta)
    {
        if (!_cameraTransform.Exists()) return;
        _zoomT = Mathf.Clamp01(_zoomT + delta);
        // 0 is the near end and 1 the far one, so a positive delta moves the camera back. With a
        // maximum of 20 the ends are 40 units apart, and a key step of 0.1 moves it 4 units.
        _cameraTransform.localPosition = _cameraInZoomPos + (_cameraOutZoomPos - _cameraInZoomPos) * _zoomT;
    }

    private void TwoFingers(Touch first, Touch second)
    {
        var p1 = Viewport(first.position);
        var p2 = Viewport(second.position);
        // The landing of the second finger picks turn or zoom for the gesture. A span under 0.3 in
        // viewport units turns; spreading the fingers later does not change the choice.
        if (second.phase == TouchPhase.Began)
        {
            _touch1NormPos = p1;
            _touch2NormPos = p2;
            _rotateEnable = Vector2.Distance(p1, p2) < RotateSpan;
            return;
        }
        // The stored positions stay as they were here, so what one finger moves alone counts once
        // both move in the same frame.
        if (first.phase != TouchPhase.Moved || second.phase != TouchPhase.Moved) return;

        if (_rotateEnable)
        {
            var euler = transform.eulerAngles;
            // Only the first finger steers the turn. At sensitivity 100, a drag over a tenth of
            // the screen gives 10 degrees.
            euler.X += (p1.Y - _touch1NormPos.Y) * _sensitivity;
            euler.Y -= (p1.X - _touch1NormPos.X) * _sensitivity;
            transform.eulerAngles = euler;
        }
        else
        {
            Zoom(Vector2.Distance(p1, p2) - Vector2.Distance(_touch1NormPos, _touch2NormPos));
        }
        _touch1NormPos = p1;
        _touch2NormPos = p2;
    }

    private void ResetView()
    {
        transform.eulerAngles = Vector3.Zero;
        if (_cameraTransform.Exists()) _cameraTransform.localPosition = _cameraDefaultPos;
        // Has to match the default position, or the next zoom step would jump.
        _zoomT = 0.5f;
    }

    /// <summary>
    /// Screen shares make a gesture count the same at any resolution; the lower bound of 1 prevents
    /// a division by zero.
    /// </summary>
    private static Vector2 Viewport(Vector2 pixels) =>
        new(pixels.X / Math.Max(Screen.width, 1), pixels.Y / Math.Max(Screen.height, 1));
}
