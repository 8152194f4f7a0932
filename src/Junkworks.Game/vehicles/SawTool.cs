/*
 * Turns the saw blades through a coroutine and switches the vacuums, colliders and particles
 * around them. SawTrigger drives it: engine events call StartRotation and StopRotate, wood
 * contacts call TurboRotate. These methods only set flags and a target speed, which Rotate reads
 * each frame to ease the blades toward the target or down to rest. Turbo is a second coroutine
 * that holds the target raised until its timer runs out.
 */
using System.Collections;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The saw car's tool: counter-rotating saws that spin up with the engine, run faster for a moment at every
/// wood contact, and the vacuums and activator volumes in front of them.
/// </summary>
public sealed class SawTool : VehicleTool
{
    internal const float StartSpeed = 2f;
    internal const float StopSpeed = 0.5f;

    internal Collider?[] _activatorTrigger = [];
    internal BoxCollider?[] _saws = [];
    internal SawVacuum?[] _vacuums = [];
    internal ParticleSystem?[] _chipsParticles = [];
    internal ParticleSystem?[] _sparkleParticles = [];
    internal float _speed = 12f;
    /// <summary>
    /// Share of the remaining speed gap closed per second, before the clamp to one frame's whole
    /// gap.
    /// </summary>
    internal float _acceleration = 3f;
    internal float _chipsParticleRadiusCoeff = 0.5f;
    [NonSerialized] internal bool _stopRotating;
    /// <summary>
    /// Turns false as soon as a stop is requested, while the blades may still be coasting.
    /// </summary>
    [NonSerialized] internal bool _isRotating;
    [NonSerialized] internal float _targetSpeed;
    /// <summary>
    /// Above zero while a Turbo coroutine runs, which is what keeps a second one from starting.
    /// </summary>
    [NonSerialized] internal float _turboTimer;
    [NonSerialized] internal float _currentSpeed;
    [NonSerialized] private Coroutine? _rotation;

    public bool IsRotating => _isRotating;

    /// <summary>Degrees per frame the saws turn now.</summary>
    public float CurrentSpeed => _currentSpeed;

    public float TargetSpeed => _targetSpeed;

    public BoxCollider? CollectorCollider => _saws.Length > 0 ? _saws[0] : null;

    // At creation, so that a trigger installing the tool with the engine off can stop it before its first frame.
    protected override void Awake()
    {
        _targetSpeed = _speed;
        StartRotation();
    }

    public void StartRotation()
    {
        foreach (var vacuum in _vacuums)
        {
            if (vacuum.Exists()) vacuum.Enable(true);
        }
        _stopRotating = false;
        // Two Rotate coroutines would turn the blades twice per frame, so a running or coasting
        // one is ended first; the new one begins again at StartSpeed.
        if (_rotation is not null) StopCoroutine(_rotation);
        _rotation = StartCoroutine(Rotate());
    }

    public void StopRotate()
    {
        // Rotate is left running on purpose of this flag, so the blades slow down until StopSpeed
        // instead of halting at once.
        _stopRotating = true;
        _isRotating = false;
        foreach (var vacuum in _vacuums)
        {
            if (vacuum.Exists()) vacuum.Enable(false);
        }
    }

    /// <summary>A call during a running turbo only restarts its timer.</summary>
    public void TurboRotate(float percent, float duration)
    {
        var idle = _turboTimer <= 0f;
        _turboTimer = duration;
        if (!idle) return;
        // With 200 percent and a speed of 12 the target becomes 3 * 12 = 36.
        _targetSpeed = (1f + percent / 100f) * _speed;
        StartCoroutine(Turbo());
    }

    public void Upgrade(UpgradeCollectRadius level)
    {
        foreach (var saw in _saws)
        {
            if (saw.Exists() && saw.transform.parent is { } parent) parent.localScale = new Vector3(level.CollectRadius);
        }
        foreach (var chips in _chipsParticles)
        {
            if (chips.Exists()) chips.shape.radius = _chipsParticleRadiusCoeff * level.CollectRadius;
        }
    }

    public void ActivatorTrigger(bool enable)
    {
        foreach (var activator in _activatorTrigger)
        {
            if (activator.Exists()) activator.enabled = enable;
        }
        // Shares the vacuums with StartRotation and StopRotate, so the latest of these calls
        // decides whether they pull.
        foreach (var vacuum in _vacuums)
        {
            if (vacuum.Exists()) vacuum.Enable(enable);
        }
    }

    public void EnableCollider(bool enable)
    {
        foreach (var saw in _saws)
        {
            if (saw.Exists()) saw.enabled = enable;
        }
    }

    public void ChipsParticle()
    {
        foreach (var chips in _chipsParticles)
        {
            if (chips.Exists()) chips.Play();
        }
    }

    public void SparkleParticle()
    {
        foreach (var sparkle in _sparkleParticles)
        {
            // SawTrigger calls this at each step of a contact; a burst already playing is left to
            // finish.
            if (sparkle.Exists() && !sparkle.isPlaying) sparkle.Play();
        }
    }

    private IEnumerator Rotate()
    {
        _isRotating = true;
        var s = StartSpeed;
        var first = true;
        while (true)
        {
            if (!first && s <= StopSpeed) break;
            first = false;
            // At 0.02 s per frame k is 0.06, so the first step goes from 2 to 2.6 when the target
            // is 12. The clamp keeps a long frame from overshooting.
            var k = Mathf.Clamp01(Time.deltaTime * _acceleration);
            if (_stopRotating && s > 0f) s += (0f - s) * k;
            else if (s < _targetSpeed) s += (_targetSpeed - s) * k;
            _currentSpeed = s;
            for (var i = 0; i < _saws.Length; i++)
            {
                var saw = _saws[i];
                // Neighbouring blades turn in opposite directions by the parity of their index.
                if (saw.Exists()) saw.transform.Rotate(Vector3.UnitY * (i % 2 == 0 ? s : -s), Space.Self);
            }
            yield return null;
        }
        _currentSpeed = 0f;
        _rotation = null;
    }

    private IEnumerator Turbo()
    {
        while (_turboTimer > 0f)
        {
            // Counts down the shared field, so a TurboRotate call in between extends this same
            // run.
            _turboTimer -= Time.deltaTime;
            yield return null;
        }
        _targetSpeed = _speed;
    }
}
