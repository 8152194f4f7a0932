using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The helicopter's body: it hovers a fixed height over whatever lies below it, its rotors turn, and the arrow
/// keys let its magnet down on a line or wind it up again. The joystick does not fly it.
/// </summary>
public sealed class HelicopterController : VehicleController
{
    internal const float RayLength = 50f;
    internal const float HeightFollow = 0.2f;
    internal const float MagnetStep = 0.03f;
    internal const float MagnetSeconds = 0.2f;
    internal const float MaxSideDrift = 10f;

    internal InputControl? input;
    internal Transform? child;
    internal Transform? holder;
    internal Transform? magnetTrans;
    internal Transform? maxHeightPoint;
    internal Transform? rotorBig;
    internal Transform? rotorSmall;
    internal LineRenderer? magnetLine;
    internal float driftLerpSpeed = 0.05f;
    internal float sideDriftScale = 3f;
    internal float forwardDriftScale = 0.7f;
    internal float height = 15f;
    internal float rotorSpeed = 100f;
    [NonSerialized] internal RaycastHit hit;
    [NonSerialized] internal float magnetNormalizedHeight;

    protected override void FixedUpdate()
    {
        var body = _rigidbody;
        var position = body.Exists() ? body.position : transform.position;
        if (Physics.Raycast(position, -Vector3.UnitY, out hit, RayLength, LayerMask.GetMask("Default")))
        {
            var y = position.Y + (hit.point.Y + height - position.Y) * HeightFollow;
            if (body.Exists()) body.MovePosition(position with { Y = y });
            else transform.position = position with { Y = y };
        }
        var turn = rotorSpeed * Time.deltaTime;
        if (rotorBig.Exists()) rotorBig.Rotate(Vector3.UnitY, turn, Space.Self);
        if (rotorSmall.Exists()) rotorSmall.Rotate(Vector3.UnitZ, turn, Space.Self);
    }

    /// <summary>Only the magnet answers; the body keeps its place.</summary>
    public override void UpdateState(Vector3 inputDelta)
    {
        if (magnetLine.Exists() && holder.Exists() && magnetTrans.Exists())
        {
            magnetLine.positionCount = 2;
            magnetLine.SetPosition(0, holder.position);
            magnetLine.SetPosition(1, magnetTrans.position);
        }
        if (Input.GetKey(KeyCode.UpArrow)) magnetNormalizedHeight -= MagnetStep;
        if (Input.GetKey(KeyCode.DownArrow)) magnetNormalizedHeight += MagnetStep;
        magnetNormalizedHeight = Mathf.Clamp01(magnetNormalizedHeight);
        if (!magnetTrans.Exists() || !maxHeightPoint.Exists()) return;
        var magnet = magnetTrans;
        var target = Vector3.Lerp(Vector3.Zero, maxHeightPoint.localPosition, magnetNormalizedHeight);
        // Asked every frame: the newest target replaces the running move instead of stacking another.
        Tweens.Kill(magnet);
        Tweens.To(() => magnet.localPosition, p => magnet.localPosition = p, target, MagnetSeconds).SetEase(Ease.OutCubic).SetTarget(magnet);
    }

    /// <summary>The base turn, with the body leaning into speed and turn and the hanger swinging behind.</summary>
    public override void Steer(Vector3 inputVector)
    {
        base.Steer(inputVector);
        var speed = _rigidbody.Exists() ? _rigidbody.velocity.Length() : 0f;
        if (child.Exists())
        {
            var lean = QuaternionEx.Euler(speed * forwardDriftScale, 0f, sideDriftScale * Math.Clamp(angleSigned, -MaxSideDrift, MaxSideDrift));
            child.localRotation = QuaternionEx.Lerp(child.localRotation, lean, driftLerpSpeed);
        }
        if (holder.Exists())
        {
            var swing = QuaternionEx.Euler(speed * forwardDriftScale * 0.5f, 0f, 0f);
            holder.localRotation = QuaternionEx.Lerp(holder.localRotation, swing, driftLerpSpeed);
        }
    }

    public override void PreBreak()
    {
    }
}
