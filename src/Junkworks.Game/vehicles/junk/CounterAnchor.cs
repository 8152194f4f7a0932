using Junkworks.Platform.Rendering;

/// <summary>
/// The point in the 3D world where a HUD counter appears, a fixed depth in front of the camera. Coins and
/// diamonds are world objects, while the counter's own point lives in screen pixels, so they fly here instead.
/// </summary>
public sealed class CounterAnchor : ScriptBehaviour
{
    internal const float DefaultDepth = 10f;

    internal Transform? _uiPoint;
    internal Camera? _camera;
    internal float _depth = DefaultDepth;

    protected override void Start() => Follow();

    // After the camera rig has moved this frame, so that what lands here lands on the counter.
    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (!_uiPoint.Exists() || !_camera.Exists()) return;
        var screen = _uiPoint.position;
        transform.position = _camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, _depth));
        transform.rotation = _camera.transform.rotation;
    }
}
