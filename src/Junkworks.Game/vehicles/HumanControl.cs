/*
 * Walks a character by turning it towards the drag and stepping it along its own forward
 * direction. Activate subscribes the input handler, which then calls Run on touch,
 * UpdateCarPosition with the current drag, and ForceBreak with Idle on release. UpdateCarPosition
 * turns the drag by the camera's yaw, then calls Rotate and Move in that order. The turn rate is
 * kept in rotationStep from one frame to the next.
 */
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// A character on foot: it runs where the finger drags, as seen from the camera, turning at a rate that eases up
/// to its maximum, and stands idle when the finger lifts. Only its own activation gives it the touches.
/// </summary>
public sealed class HumanControl : ScriptBehaviour
{
    internal const float AnimatorSpeed = 1.5f;
    /// <summary>
    /// Radians per second, about 573 degrees; Rotate converts it.
    /// </summary>
    internal const float MaxRotationStep = 10f;
    internal const float RotationStepEase = 30f;

    internal HumanInputHandler? inputHandler;
    internal Animator? animator;
    internal Rigidbody? rBody;
    internal float currentSpeed = 5f;
    internal float rotationStep;
    internal float angle;
    internal float angleSigned;
    /// <summary>
    /// Must equal the integer parameter's name in the animator controller built by
    /// HumanModelBuilder, or Run and Idle change no state.
    /// </summary>
    internal string VALUE = "value";

    protected override void Start()
    {
        enabled = true;
        if (animator.Exists()) animator.speed = AnimatorSpeed;
    }

    public void Activate()
    {
        gameObject.SetActive(true);
        if (inputHandler.Exists()) Singleton<InputControl>.Instance.Subscribe(inputHandler);
    }

    public void Deactivate()
    {
        gameObject.SetActive(false);
        if (inputHandler.Exists()) Singleton<InputControl>.Instance.Unsubscribe(inputHandler);
    }

    /// <summary>One frame of walking with this frame's drag (length 0 to 1, y 0).</summary>
    public void UpdateCarPosition(Vector3 inputDelta)
    {
        var yaw = Singleton<GameCamera>.Instance.GetLocalEularYAngle;
        var inputVector = Vector3.Transform(inputDelta, QuaternionEx.AngleAxis(yaw, Vector3.UnitY));
        if (inputDelta == Vector3.Zero) ForceBreak();
        Rotate(inputVector);
        // The drag's length sets the pace: half a drag at speed 5 walks 2.5 units per second.
        Move(inputDelta.Length() * currentSpeed, 0f);
    }

    public void ForceBreak()
    {
        if (!rBody.Exists()) return;
        rBody.velocity = Vector3.Zero;
        rBody.angularVelocity = Vector3.Zero;
    }

    public void Rotate(Vector3 inputVector)
    {
        // Closes a share of the remaining gap, capped at all of it so that a long frame cannot
        // overshoot. With 0.02 s frames the share is 0.6, giving 6, 8.4, then 9.36. It runs before
        // the check below, so the rate also grows while standing.
        rotationStep += (MaxRotationStep - rotationStep) * Mathf.Clamp01(RotationStepEase * Time.deltaTime);
        // A zero drag has no direction to turn to, so the character keeps its facing.
        if (inputVector.LengthSquared() < 1e-12f) return;
        var forward = transform.forward;
        // The most it may turn this frame: at the full rate and 0.02 s, about 11.5 degrees.
        var maxDegrees = rotationStep * Time.deltaTime * Mathf.Rad2Deg;
        var turn = Math.Clamp(VectorEx.SignedAngle(forward, inputVector, Vector3.UnitY), -maxDegrees, maxDegrees);
        var facing = QuaternionEx.LookRotation(Vector3.Transform(forward, QuaternionEx.AngleAxis(turn, Vector3.UnitY)), Vector3.UnitY);
        if (rBody.Exists()) rBody.rotation = facing;
        else transform.rotation = facing;
    }

    public void Move(float speed, float slowDown)
    {
        var position = transform.position + transform.forward * (Time.deltaTime * speed);
        if (rBody.Exists()) rBody.position = position;
        else transform.position = position;
    }

    public void Run()
    {
        if (animator.Exists()) animator.SetInteger(VALUE, 1);
    }

    public void Idle()
    {
        if (animator.Exists()) animator.SetInteger(VALUE, 0);
    }
}
