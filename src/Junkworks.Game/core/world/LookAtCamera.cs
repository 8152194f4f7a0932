using System.Collections;

/// <summary>A label that turns its back to the game camera while something sees it, so its text reads the right way.</summary>
public sealed partial class LookAtCamera : ScriptBehaviour
{
    internal LookAtConstraints constraints = new();

    internal bool _visible;

    [NonSerialized] private Coroutine? _turning;

    protected override void OnBecameVisible()
    {
        if (_turning is not null) return;
        _visible = true;
        _turning = StartCoroutine(TurnWhileVisible());
    }

    protected override void OnBecameInvisible() => _visible = false;

    // Deactivation ends the routine without letting it clear its handle.
    protected override void OnDisable()
    {
        _visible = false;
        _turning = null;
    }

    internal void Face(Vector3 cameraPosition)
    {
        var look = transform.position - cameraPosition;
        if (look.LengthSquared() < 1e-12f) return;
        var rotation = QuaternionEx.Euler(Constrain(QuaternionEx.LookRotation(look), constraints));
        if (constraints.space == Space.Self) transform.localRotation = rotation;
        else transform.rotation = rotation;
    }

    /// <summary>Euler angles in (-180, 180], each clamped to its axis's range or zeroed when the axis is off.</summary>
    internal static Vector3 Constrain(Quaternion rotation, LookAtConstraints c)
    {
        var e = QuaternionEx.ToEuler(rotation);
        return new Vector3(
            Axis(e.X, c.rotationX, c.xAngleRange),
            Axis(e.Y, c.rotationY, c.yAngleRange),
            Axis(e.Z, c.rotationZ, c.zAngleRange));
    }

    private static float Axis(float degrees, bool free, Vector2 range)
    {
        if (!free) return 0f;
        var a = degrees % 360f;
        if (a < 0f) a += 360f;
        if (a >= 180f) a -= 360f;
        return Math.Clamp(a, range.X, Math.Max(range.X, range.Y));
    }

    private IEnumerator TurnWhileVisible()
    {
        while (_visible)
        {
            var cam = Singleton<GameCamera>.Instance.CameraTransform;
            if (cam is not null) Face(cam.position);
            yield return null;
        }
        _turning = null;
    }
}
