/*
 * Moves the parts of the crane that react to driving, on top of what the base controller does.
 * UpdateState sways the magnet and its hanger and leans the body, Steer drags the upper body after
 * the chassis, and PreBreak lets the hanger settle. Near the press, PressTriggerEnter asks the
 * magnet trigger, and LookAtPress starts a coroutine that takes over the upper body.
 * pressTriggered is the shared switch: while it is true Steer leaves craneBody alone, and clearing
 * it ends the coroutine.
 */
using System.Collections;
using Junkworks.Platform.Tweening;

/// <summary>
/// The crane's body: the upper body follows the chassis with a lag, or turns to the press while a load is
/// carried in the press zone; the magnet swings with the crane's turns and starts.
/// </summary>
public sealed class CraneController : VehicleController
{
    internal const float InputEpsilon = 1e-10f;
    internal const float SwingSpeed = 5f;
    internal const float SwingDegrees = 20f;
    internal const float SideSwingFrom = 5f;
    internal const float SettleSeconds = 0.3f;
    internal const float PressTurnRate = 5f;
    internal const float FollowRate = 3f;
    internal const float TiltRate = 10f;

    internal MagnetTrigger? magnetTrigger;
    internal Transform? craneBody;
    internal Transform? magnetTransform;
    [NonSerialized] internal bool pressTriggered;
    [NonSerialized] internal bool magnetXAnim;

    protected override void Awake()
    {
        if (magnetTrigger.Exists()) magnetTrigger.InitCraneController(this);
    }

    protected override void Start()
    {
        base.Start();
        // Repeats the call made in Awake, which is skipped there if magnetTrigger has not been
        // assigned by then.
        if (magnetTrigger.Exists()) magnetTrigger.InitCraneController(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bodySnap.Exists()) Tweens.Kill(_bodySnap);
        if (magnetTransform.Exists())
        {
            Tweens.Kill(magnetTransform);
            // The hanger carries a settling tween of its own, started by PreBreak, so killing the
            // magnet's tween would not end it.
            if (magnetTransform.parent.Exists()) Tweens.Kill(magnetTransform.parent);
        }
    }

    /// <summary>Entered the press zone: the magnet trigger decides whether there is a load to turn for.</summary>
    public void PressTriggerEnter(Transform pressTransform)
    {
        if (magnetTrigger.Exists()) magnetTrigger.OnPressTriggerEnter(pressTransform);
    }

    public void PressTriggerExit() => pressTriggered = false;

    public void LookAtPress(Transform pressTransform) => StartCoroutine(TurnToPress(pressTransform));

    public override void ResetController() => pressTriggered = false;

    public override void UpdateState(Vector3 inputDelta)
    {
        base.UpdateState(inputDelta);
        var hanger = magnetTransform.Exists() ? magnetTransform.parent : null;
        if (inputDelta.LengthSquared() >= InputEpsilon)
        {
            var tilt = Vector3.Zero;
            var speed = _rigidbody.Exists() ? _rigidbody.velocity.Length() : 0f;
            if (speed >= SwingSpeed)
            {
                if (hanger.Exists()) MagnetAccAnim(hanger, Vector3.UnitZ, SwingDegrees);
                tilt = new Vector3(-5f, 0f, 0f);
            }
            if (_bodySnap.Exists())
            {
                // Each call closes part of the remaining gap: a frame of 0.02 s gives a fraction
                // of 0.2. The clamp keeps a long frame from overshooting the goal.
                _bodySnap.localRotation = Quaternion.Lerp(_bodySnap.localRotation, QuaternionEx.Euler(tilt), Mathf.Clamp01(Time.deltaTime * TiltRate));
            }
        }
        if (!magnetTransform.Exists()) return;
        // Below five degrees the settling swing starts once, and magnetXAnim keeps later frames
        // from restarting it. A sharper turn clears the flag and kills the tween, which would
        // otherwise fight the rotation set directly.
        if (Math.Abs(angleSigned) < SideSwingFrom)
        {
            if (magnetXAnim) return;
            magnetXAnim = true;
            MagnetBreakAnim(magnetTransform, Vector3.UnitX);
        }
        else
        {
            magnetXAnim = false;
            Tweens.Kill(magnetTransform);
            MagnetAccAnim(magnetTransform, Vector3.UnitX, angleSigned);
        }
    }

    public override void Steer(Vector3 inputVector)
    {
        base.Steer(inputVector);
        if (pressTriggered || !craneBody.Exists()) return;
        craneBody.rotation = Quaternion.Lerp(craneBody.rotation, transform.rotation, Mathf.Clamp01(Time.deltaTime * FollowRate));
    }

    public override void PreBreak()
    {
        base.PreBreak();
        if (magnetTransform.Exists() && magnetTransform.parent.Exists()) MagnetBreakAnim(magnetTransform.parent, Vector3.UnitZ);
    }

    public override void OnReset()
    {
        base.OnReset();
        if (!craneBody.Exists()) return;
        var upper = craneBody;
        // SetTarget below files the tween under the upper body, which is how this call finds one
        // still running from an earlier reset.
        Tweens.Kill(upper);
        upper.DORotateQuaternion(transform.rotation, SettleSeconds).SetTarget(upper);
    }

    internal static void MagnetAccAnim(Transform target, Vector3 axis, float angle)
    {
        var clamped = Math.Clamp(angle, -SwingDegrees, SwingDegrees);
        var goal = QuaternionEx.AngleAxis(clamped, axis);
        target.localRotation = Quaternion.Lerp(target.localRotation, goal, Mathf.Clamp01(Time.deltaTime * TiltRate));
    }

    /// <summary>Swings past the rest position by the angle it hung at, half back, then settles.</summary>
    internal static void MagnetBreakAnim(Transform target, Vector3 axis)
    {
        Tweens.Kill(target);
        var e = target.localEulerAngles.X;
        // On the X axis, a magnet hanging at 10 degrees gets the goals -10, 5 and 0. Each step
        // takes 0.3 s, so it is at rest after 0.9 s.
        var back = e > 180f ? -(360f - e) : -e;
        var sequence = Tweens.Sequence();
        sequence.Append(target.DOLocalRotate(axis * back, SettleSeconds));
        sequence.Append(target.DOLocalRotate(axis * (axis.X * back * -0.5f), SettleSeconds));
        sequence.Append(target.DOLocalRotate(Vector3.Zero, SettleSeconds));
        sequence.SetTarget(target);
    }

    private IEnumerator TurnToPress(Transform press)
    {
        pressTriggered = true;
        while (pressTriggered)
        {
            if (craneBody.Exists() && press.Exists())
            {
                var to = press.position - transform.position;
                // Dropping the height leaves a pure turn about the vertical. The length check then
                // skips a press straight above or below the pivot, where there is no direction to
                // normalise.
                to.Y = 0f;
                if (to.LengthSquared() > 1e-8f)
                {
                    var look = QuaternionEx.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
                    craneBody.rotation = Quaternion.Lerp(craneBody.rotation, look, Mathf.Clamp01(Time.deltaTime * PressTurnRate));
                }
            }
            yield return null;
        }
    }
}
