/*
 * Runs one particle emitter on the CPU: its playback state, its emission cycle and the motion of
 * its particles. Play, Stop, Pause and Clear only change state, on this system or on the whole
 * object tree. Time passes when ParticleSystemModule calls Simulate each frame and then
 * SettleAndTakeStopAction. Simulate ages the existing particles, then AdvanceCycle cuts the frame
 * at cycle ends, EmitUntil turns each stretch into rate and burst counts, and EmitNow creates
 * particles from SampleShape. They all share one array whose first _count entries are the live
 * particles.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// A CPU particle emitter, simulated after LateUpdate and drawn by the head as camera-facing billboards.
/// <para>
/// States: playing (its cycle runs and emits), stopped (no emission; particles still alive finish their lives)
/// and paused (everything held). <see cref="isPlaying"/> turns false at once on Stop; after a cycle that ends by
/// itself it stays true until the last particle has died. Deactivating the object stops and clears it.
/// </para>
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly Vector3 WorldGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// Only the first _count entries are live, and the rest hold leftovers. The order is not by
    /// age, because a death moves the last particle into the gap.
    /// </summary>
    [NonSerialized] private ParticleSystemParticle[] _particles = Array.Empty<ParticleSystemParticle>();
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    /// <summary>
    /// Cleared alone when a cycle ends by itself. _playing then stays set until
    /// SettleAndTakeStopAction finds no particle left.
    /// </summary>
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _paused;
    /// <summary>
    /// Set by PlaySelf and used up once at rest, so a system that only received Emit calls never
    /// triggers its stop action.
    /// </summary>
    [NonSerialized] private bool _stopActionPending;
    [NonSerialized] private double _time;
    [NonSerialized] private double _delayLeft;
    /// <summary>
    /// Fraction of a particle still owed by the rate: 10 per second at 1/60 s adds about 0.17 a
    /// frame, so one comes out about every sixth frame.
    /// </summary>
    [NonSerialized] private double _rateCarry;
    /// <summary>
    /// Repeats used up in this cycle, by burst index, counting those that missed on probability.
    /// </summary>
    [NonSerialized] private int[] _burstCyclesDone = Array.Empty<int>();

    public ParticleSystemMainModule main { get; private set; } = new();

    public ParticleSystemEmissionModule emission { get; private set; } = new();

    public ParticleSystemShapeModule shape { get; private set; } = new();

    public ParticleSystemColorOverLifetimeModule colorOverLifetime { get; private set; } = new();

    public ParticleSystemSizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();

    public ParticleSystemBlendMode blendMode { get; set; } = ParticleSystemBlendMode.Alpha;

    public bool isPlaying => _playing && !_paused;

    public bool isEmitting => _playing && _emitting && !_paused;

    public bool isPaused => _paused;

    /// <summary>Not playing, not paused, and no particle left.</summary>
    public bool isStopped => !_playing && !_paused && _count == 0;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => (float)_time;

    /// <summary>
    /// A view into the working array, not a copy. Take it anew after simulating or emitting, since
    /// growth replaces the array and deaths reorder it.
    /// </summary>
    internal ReadOnlySpan<ParticleSystemParticle> LiveParticles => _particles.AsSpan(0, _count);

    /// <summary>Turns particle positions into world positions (identity for world-space systems).</summary>
    internal Matrix4x4 SimulationToWorld => main.simulationSpace == ParticleSystemSimulationSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;

    /// <summary>Size factor the system's scale gives its particles.</summary>
    internal float SizeScale
    {
        get
        {
            // The largest axis counts, without its sign: a scale of (1, -3, 2) gives 3.
            var s = transform.lossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    /// <summary>Starts a new cycle (or resumes a paused one). Ignored on an inactive object.</summary>
    public void Play(bool withChildren = true) => ForTree(withChildren, static ps => ps.PlaySelf());

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting) =>
        ForTree(withChildren, ps => ps.StopSelf(stopBehavior));

    public void Pause(bool withChildren = true) => ForTree(withChildren, static ps => ps.PauseSelf());

    /// <summary>Removes every live particle; the cycle goes on.</summary>
    public void Clear(bool withChildren = true) => ForTree(withChildren, static ps => ps._count = 0);

    /// <summary>True while emitting or while particles live.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren) return AliveSelf;
        foreach (var ps in gameObject.GetComponentsInChildren<ParticleSystem>())
        {
            if (ps.AliveSelf) return true;
        }
        return false;
    }

    /// <summary>Emits particles at once, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        if (!EnabledCalled)
        {
            Debug.LogWarning($"ParticleSystem on '{name}': Emit ignored, its object is inactive");
            return;
        }
        // Leaves the rate carry and burst counters alone but still obeys maxParticles. On a paused
        // system the new particles hang still until it resumes.
        EmitNow(count);
    }

    /// <summary>Copies the live particles into the buffer; answers how many were copied.</summary>
    public int GetParticles(ParticleSystemParticle[] buffer)
    {
        if (buffer is null) return 0;
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    protected internal override void OnEngineEnable()
    {
        ParticleSystemModule.Current.Register(this);
        if (main.playOnAwake) PlaySelf();
    }

    protected internal override void OnEngineDisable()
    {
        ParticleSystemModule.Current.Unregister(this);
        // Dropping the pending stop action too keeps a deactivated system from acting on an
        // earlier Play once it is active again.
        _playing = _emitting = _paused = _stopActionPending = false;
        _count = 0;
    }

    /// <summary>
    /// _emitting is set from Play on, so a system still waiting out its start delay counts as
    /// alive.
    /// </summary>
    private bool AliveSelf => _count > 0 || (_playing && _emitting);

    private void ForTree(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren || transform.childCount == 0)
        {
            action(this);
            return;
        }
        foreach (var ps in gameObject.GetComponentsInChildren<ParticleSystem>()) action(ps);
    }

    private void PlaySelf()
    {
        if (!EnabledCalled) return;
        if (_paused)
        {
            _paused = false;
            // Resuming keeps the cycle time, carry and burst counters. A system stopped and then
            // paused with particles left has no cycle to resume, so it goes on to start a new one.
            if (_playing) return;
        }
        // Play during emission does not restart the cycle. Once emission has ended a new cycle
        // starts, even while old particles are still alive.
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _stopActionPending = true;
        _time = 0;
        _delayLeft = Math.Max(0f, main.startDelay);
        _rateCarry = 0;
        ResetBursts();
    }

    /// <summary>
    /// Leaves _stopActionPending as it is, so the stop action still comes due after the last
    /// particle dies, or at the next settling if they are cleared here.
    /// </summary>
    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        _time = 0;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    private void PauseSelf()
    {
        // With no cycle and no particles there is nothing to hold, and a pause would only keep
        // isStopped false.
        if (_playing || _count > 0) _paused = true;
    }

    private void ResetBursts()
    {
        var n = emission.Bursts.Length;
        if (_burstCyclesDone.Length != n) _burstCyclesDone = new int[n];
        else Array.Clear(_burstCyclesDone);
    }

    /// <summary>One frame: age and move live particles, then emit what this stretch of the cycle holds.</summary>
    internal void Simulate(float deltaTime)
    {
        if (_paused) return;
        var dt = deltaTime * MathF.Max(0f, main.simulationSpeed);
        // The finite check also catches NaN, which passes the comparison and would spoil every
        // position for good.
        if (dt <= 0f || !float.IsFinite(dt)) return;
        // Ageing comes before emission, so particles born this frame keep their full lifetime and
        // birth position until the next one.
        UpdateParticles(dt);
        if (_playing && _emitting) AdvanceCycle(dt);
    }

    /// <summary>True when the system has just come to rest and its stop action is due.</summary>
    internal bool SettleAndTakeStopAction()
    {
        // Must run after Simulate, which is what removes dead particles and ends emission.
        if (_paused || _count > 0 || _emitting) return false;
        _playing = false;
        if (!_stopActionPending) return false;
        _stopActionPending = false;
        return main.stopAction != ParticleSystemStopAction.None;
    }

    private void UpdateParticles(float dt)
    {
        if (_count == 0) return;
        var gravity = WorldGravity * main.gravityModifier;
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero)
        {
            // Into the system's own axes and units, so that a scaled system still falls at 9.81 in the world.
            gravity = Vector3.TransformNormal(gravity, transform.worldToLocalMatrix);
        }
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // The last particle fills the gap and i stays put, because the one moved in has
                // not been aged yet. With 3 alive and slot 0 dying, slot 0 takes particle 2 and is
                // visited again.
                _particles[i] = _particles[--_count];
                continue;
            }
            // Velocity changes first and the move uses the new value: from rest, full gravity over
            // 0.1 s gives -0.981 and a drop of 0.0981.
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void AdvanceCycle(double dt)
    {
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            // The part of the frame beyond the delay goes to the cycle: 0.01 s left and a 0.03 s
            // frame leave 0.02 s of emission.
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        // The minimum keeps a zero or negative duration from giving steps that never advance. The
        // loop below handles at most 64 steps a frame and drops the time left after that.
        var duration = Math.Max(0.05, main.duration);
        // SetBursts may have changed the number of bursts mid-cycle, and the counters must match
        // it to be indexed. The reset lets bursts whose time has already passed fire again.
        if (emission.Bursts.Length != _burstCyclesDone.Length) ResetBursts();
        // Long frames can cross several cycles; each crossing restarts the bursts.
        for (var guard = 0; dt > 0 && guard < 64; guard++)
        {
            // Stops at the cycle's end: with duration 5, time 4.9 and 0.3 s to spend, the first
            // step is 0.1 and a looping system spends 0.2 in the next cycle.
            var step = Math.Min(dt, duration - _time);
            EmitUntil(_time + step, step);
            _time += step;
            dt -= step;
            if (_time < duration - 1e-9) break;
            if (!main.loop)
            {
                _time = duration;
                _emitting = false;
                break;
            }
            _time = 0;
            ResetBursts();
        }
    }

    private void EmitUntil(double to, double step)
    {
        if (!emission.enabled) return;
        var rate = emission.rateOverTime.Pick();
        if (rate > 0f)
        {
            _rateCarry += rate * step;
            // The small allowance keeps 60 frames of 1/60 s at 10 per second from coming out as 9.
            var n = (int)Math.Floor(_rateCarry + 1e-6);
            if (n > 0)
            {
                // Taken off before the particle limit applies, so particles dropped by a full
                // system are not made up later.
                _rateCarry -= n;
                EmitNow(n);
            }
        }
        var bursts = emission.Bursts;
        for (var b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            // A burst with cycleCount 0 ends its loop only by reaching the end time, so the
            // interval must be above zero.
            var interval = Math.Max(0.01, burst.repeatInterval);
            var cycles = burst.cycleCount;
            while (cycles == 0 || _burstCyclesDone[b] < cycles)
            {
                // The end is exclusive: time 1, interval 0.5 and 3 cycles fire at 1, 1.5 and 2,
                // and a step ending at 1.5 leaves the second for the next step.
                if (burst.time + _burstCyclesDone[b] * interval >= to) break;
                // Counted before the chance is drawn, so a miss uses up its turn and the loop
                // moves on.
                _burstCyclesDone[b]++;
                if (burst.probability < 1f && Mathematics.Random.value > burst.probability) continue;
                EmitNow((int)MathF.Round(burst.count.Pick()));
            }
        }
    }

    private void EmitNow(int count)
    {
        var max = Math.Max(0, main.maxParticles);
        // If maxParticles was lowered below the live count this goes negative: nothing is emitted,
        // and the surplus particles live out their lives.
        count = Math.Min(count, max - _count);
        if (count <= 0) return;
        if (_particles.Length < _count + count)
        {
            // Doubles from at least 8 to keep reallocations rare. The cap at max still fits the
            // request, because count was already cut to the room left.
            Array.Resize(ref _particles, Math.Min(max, Math.Max(_count + count, Math.Max(8, _particles.Length * 2))));
        }
        var world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        Matrix4x4 toWorld = default;
        Quaternion worldRotation = default;
        if (world)
        {
            toWorld = transform.localToWorldMatrix;
            worldRotation = transform.rotation;
        }
        var shapeRotation = QuaternionEx.Euler(shape.rotation.X, shape.rotation.Y, shape.rotation.Z);
        for (var i = 0; i < count; i++)
        {
            SampleShape(out var position, out var direction);
            if (shape.enabled)
            {
                // Scale, then rotation, then offset, all in the system's own space. The direction
                // is only rotated, so it keeps unit length and startSpeed remains the true speed.
                position = Vector3.Transform(position * shape.scale, shapeRotation) + shape.position;
                direction = Vector3.Transform(direction, shapeRotation);
            }
            var velocity = direction * main.startSpeed.Pick();
            if (world)
            {
                // World-space particles take the transform once, at birth. Velocity gets only the
                // rotation, so the object's scale does not change their speed.
                position = Vector3.Transform(position, toWorld);
                velocity = Vector3.Transform(velocity, worldRotation);
            }
            // The minimum keeps startLifetime above zero, which normalizedAge divides by.
            var lifetime = MathF.Max(0.001f, main.startLifetime.Pick());
            _particles[_count++] = new ParticleSystemParticle
            {
                position = position,
                velocity = velocity,
                startLifetime = lifetime,
                remainingLifetime = lifetime,
                startSize = MathF.Max(0f, main.startSize.Pick()),
                startColor = main.startColor.Pick(),
            };
        }
    }

    /// <summary>
    /// Gives a start point and a unit direction in the shape's space, before EmitNow applies the
    /// shape's scale, rotation and offset.
    /// </summary>
    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        if (!shape.enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        var radius = MathF.Max(0f, shape.radius);
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Point:
                position = Vector3.Zero;
                direction = Mathematics.Random.onUnitSphere;
                break;
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
                var inBall = Mathematics.Random.insideUnitSphere;
                if (shape.shapeType == ParticleSystemShapeType.Hemisphere) inBall.Z = MathF.Abs(inBall.Z);
                position = inBall * radius;
                // A point almost at the centre has no usable outward direction, and normalising a
                // zero vector gives NaN.
                direction = inBall.LengthSquared() > 1e-8f ? Vector3.Normalize(inBall) : Vector3.UnitZ;
                break;
            case ParticleSystemShapeType.Box:
                // Spans -0.5 to 0.5 on each axis and ignores radius; the shape's scale gives the
                // box its size.
                position = new Vector3(Mathematics.Random.value - 0.5f, Mathematics.Random.value - 0.5f, Mathematics.Random.value - 0.5f);
                direction = Vector3.UnitZ;
                break;
            case ParticleSystemShapeType.Circle:
                var inDisc = Mathematics.Random.insideUnitCircle;
                position = new Vector3(inDisc * radius, 0f);
                direction = inDisc.LengthSquared() > 1e-8f ? new Vector3(Vector2.Normalize(inDisc), 0f) : Vector3.UnitX;
                break;
            default:
                // Cone: the further from the axis a particle starts, the more it leans out, up to the angle.
                var onBase = Mathematics.Random.insideUnitCircle;
                // Held to 89 degrees because the tangent runs away towards 90. At 45 the spread is
                // 1: a particle on the rim leans 45 degrees, one halfway out about 27.
                var spread = MathF.Tan(Math.Clamp(shape.angle, 0f, 89f) * Mathf.Deg2Rad);
                position = new Vector3(onBase * radius, 0f);
                direction = Vector3.Normalize(new Vector3(onBase * spread, 1f));
                break;
        }
        var amount = Math.Clamp(shape.randomDirectionAmount, 0f, 1f);
        if (amount > 0f)
        {
            var mixed = Vector3.Lerp(direction, Mathematics.Random.onUnitSphere, amount);
            // A random direction opposite to the shape's can cancel it near an amount of 0.5, in
            // which case the shape's own direction stays.
            direction = mixed.LengthSquared() > 1e-8f ? Vector3.Normalize(mixed) : direction;
        }
    }
}
