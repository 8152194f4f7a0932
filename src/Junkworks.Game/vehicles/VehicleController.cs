using System.Collections;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The vehicle's body: each frame of driving it moves along its own forward by the joystick's length, damps
/// its velocity, loses any spin, keeps to the ground plane and then turns toward the joystick as seen from the
/// camera, at a turn rate that eases up to its maximum. Parked it is kinematic; driven, the physics stops it
/// at whatever stands in its way, such as the play area's borders.
/// </summary>
public partial class VehicleController : ScriptBehaviour
{
    internal const float BrakeTiltSpeed = 5f;
    internal const float BrakeTiltDegrees = 5f;
    internal const float BrakeTiltSeconds = 0.5f;
    internal const float WheelSteerFactor = 5f;
    internal const float WheelSteerEase = 0.2f;
    internal const float WheelSteerMaxDegrees = 30f;
    internal const float TrackOffsetWrap = 50f;

    internal VehicleInputHandler? inputHandler;
    internal Rigidbody? _rigidbody;
    internal Transform? _bodySnap;
    internal AnimationCurve? breakCurve;
    internal WheelBase wheelBase;
    internal float moveSpeed = 12f;
    internal float slowDownSpeed = 15f;
    internal float maxRotationStep = 8f;
    internal float rotationStepLerpSpeed = 10f;
    [NonSerialized] private float _rotationStep;
    [NonSerialized] internal float angleSigned;
    internal Material? wheelMaterial;
    internal int wheelVisualRotateSide = 1;
    internal Vector3 wheelRotateAxis = Vector3.UnitX;
    internal Transform? wheelF1;
    internal Transform? wheelF2;
    internal Transform[] wheelVisauls = [];
    [NonSerialized] internal Vector3 wheelSteer;
    [NonSerialized] private float _currentMoveSpeed;
    [NonSerialized] private float _decreaseTimer;
    [NonSerialized] private bool _joined;
    [NonSerialized] private Coroutine? _slowDown;

    public float rotationStep => _rotationStep;

    public float CurrentMoveSpeed => _currentMoveSpeed;

    public Rigidbody? Body => _rigidbody;

    protected override void Start()
    {
        _currentMoveSpeed = moveSpeed;
        if (!inputHandler.Exists()) return;
        inputHandler.OnInputUpdate += UpdateState;
        inputHandler.OnInputEnd += ForceBreak;
        _joined = true;
    }

    protected override void OnDestroy()
    {
        if (!_joined || inputHandler is null) return;
        inputHandler.OnInputUpdate -= UpdateState;
        inputHandler.OnInputEnd -= ForceBreak;
    }

    /// <summary>One frame of driving with this frame's joystick vector.</summary>
    public virtual void UpdateState(Vector3 inputDelta)
    {
        var speedInput = inputDelta.Length();
        if (wheelBase == WheelBase.caterpillar) UpdateCaterpillar(speedInput);
        else if (wheelBase == WheelBase.wheels) UpdateWheels();
        var yaw = Singleton<GameCamera>.Instance.GetLocalEularYAngle;
        var inputVector = Vector3.Transform(inputDelta, QuaternionEx.AngleAxis(yaw, Vector3.UnitY));
        Move(speedInput, slowDownSpeed);
        Steer(inputVector);
    }

    public virtual void Move(float speedInput, float slowDown)
    {
        if (!_rigidbody.Exists()) return;
        var velocity = _rigidbody.velocity;
        if (speedInput != 0f) velocity = Vector3.Zero;
        else PreBreak();
        velocity += transform.forward * (_currentMoveSpeed * speedInput * Singleton<Player>.Instance.VehicleSpeedCoefficient);
        var k = Mathf.Clamp01(Time.deltaTime * slowDown);
        velocity += (Vector3.Zero - velocity) * k;
        _rigidbody.velocity = velocity;
        _rigidbody.angularVelocity = Vector3.Zero;
        var position = _rigidbody.position;
        if (position.Y != 0f) _rigidbody.position = position with { Y = 0f };
    }

    public virtual void Steer(Vector3 inputVector)
    {
        _rotationStep += (maxRotationStep - _rotationStep) * Mathf.Clamp01(Time.deltaTime * rotationStepLerpSpeed);
        var forward = transform.forward;
        angleSigned = forward.LengthSquared() * inputVector.LengthSquared() < 1e-15f ? 0f : VectorEx.SignedAngle(forward, inputVector, Vector3.UnitY);
        if (inputVector.LengthSquared() < 1e-15f) return;
        var maxDegrees = Time.deltaTime * _rotationStep * Mathf.Rad2Deg;
        var turn = Math.Clamp(VectorEx.SignedAngle(forward, inputVector, Vector3.UnitY), -maxDegrees, maxDegrees);
        var newForward = Vector3.Transform(forward, QuaternionEx.AngleAxis(turn, Vector3.UnitY));
        var rotation = QuaternionEx.LookRotation(newForward, Vector3.UnitY);
        if (_rigidbody.Exists()) _rigidbody.rotation = rotation;
        else transform.rotation = rotation;
    }

    /// <summary>Released at speed, the body dips forward and rocks back.</summary>
    public virtual void PreBreak()
    {
        if (!_rigidbody.Exists() || _rigidbody.velocity.Length() < BrakeTiltSpeed || !_bodySnap.Exists()) return;
        Tilt(_bodySnap);
    }

    // Apart from the check above: the lambdas' captured variable would be allocated on every call, braking or not.
    private void Tilt(Transform snap)
    {
        // A newer tilt overrides an older one anyway; dropping the old keeps tweens from piling up while braking.
        Tweens.Kill(snap);
        Tweens.Rotate(() => snap.localRotation, r => snap.localRotation = r, new Vector3(BrakeTiltDegrees, 0f, 0f), BrakeTiltSeconds)
            .SetEase(Ease.OutCubic).SetTarget(snap);
        var back = Tweens.Rotate(() => snap.localRotation, r => snap.localRotation = r, Vector3.Zero, BrakeTiltSeconds)
            .SetDelay(BrakeTiltSeconds).SetTarget(snap);
        if (breakCurve is not null) back.SetEase(breakCurve);
    }

    /// <summary>After the vehicle was placed: the steered wheels face straight.</summary>
    public virtual void OnReset()
    {
        if (wheelBase != WheelBase.wheels) return;
        wheelSteer = Vector3.Zero;
        if (wheelF1.Exists()) wheelF1.localEulerAngles = Vector3.Zero;
        if (wheelF2.Exists()) wheelF2.localEulerAngles = Vector3.Zero;
    }

    public virtual void ResetController()
    {
    }

    public void ForceBreak()
    {
        if (!_rigidbody.Exists()) return;
        _rigidbody.velocity = Vector3.Zero;
        _rigidbody.angularVelocity = Vector3.Zero;
    }

    /// <summary>A second call while one runs only extends it; its percent stays.</summary>
    public void DecreaseSpeed(float percent, float duration)
    {
        var idle = _decreaseTimer <= 0f;
        _decreaseTimer = duration;
        if (!idle) return;
        _currentMoveSpeed = (1f - percent / 100f) * moveSpeed;
        _slowDown = StartCoroutine(SlowDown());
    }

    public void ResetSpeed()
    {
        if (_slowDown is not null) StopCoroutine(_slowDown);
        _slowDown = null;
        _currentMoveSpeed = moveSpeed;
        _decreaseTimer = 0f;
    }

    public void OnSubscribeToInputs()
    {
        if (_rigidbody.Exists()) _rigidbody.isKinematic = false;
    }

    public void OnUnsubscribeFromInputs()
    {
        if (!_rigidbody.Exists()) return;
        ForceBreak();
        _rigidbody.isKinematic = true;
    }

    /// <summary>
    /// The steered wheels follow the turn with a lag, up to 30 degrees; they are children of the body, so their
    /// angles are the steer alone. Every wheel spins with the speed.
    /// </summary>
    public void UpdateWheels()
    {
        wheelSteer += (Vector3.UnitY * angleSigned * WheelSteerFactor - wheelSteer) * WheelSteerEase;
        if (wheelSteer.LengthSquared() > WheelSteerMaxDegrees * WheelSteerMaxDegrees) wheelSteer = wheelSteer.Normalized() * WheelSteerMaxDegrees;
        if (wheelF1.Exists()) wheelF1.localEulerAngles = wheelSteer;
        if (wheelF2.Exists()) wheelF2.localEulerAngles = wheelSteer;
        var speed = _rigidbody.Exists() ? _rigidbody.velocity.Length() : 0f;
        foreach (var wheel in wheelVisauls)
        {
            if (wheel.Exists()) wheel.Rotate(wheelRotateAxis * speed * 2f, Space.Self);
        }
    }

    public void UpdateCaterpillar(float speedInput)
    {
        if (wheelMaterial is null) return;
        var offset = wheelMaterial.mainTextureOffset;
        var y = offset.Y + _currentMoveSpeed * (wheelVisualRotateSide * speedInput) * Singleton<Player>.Instance.VehicleSpeedCoefficient * Time.deltaTime;
        if (Math.Abs(y) > TrackOffsetWrap) y = 0f;
        wheelMaterial.mainTextureOffset = offset with { Y = y };
    }

    private IEnumerator SlowDown()
    {
        while (true)
        {
            _decreaseTimer -= Time.deltaTime;
            if (_decreaseTimer <= 0f) break;
            yield return null;
        }
        _slowDown = null;
        _currentMoveSpeed = moveSpeed;
    }
}
