using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Curves;

/// <summary>
/// Rides a spline at <see cref="followSpeed"/> metres per second (backward when negative), moving its
/// transform along. At an open end it goes on through the end's junction when <see cref="onJunction"/> picks
/// a branch, and otherwise waits there, reporting the end once. <see cref="Stop"/> brings it back to the
/// spline and place of its last <see cref="Play"/>.
/// </summary>
public sealed class SplineFollower : ScriptBehaviour
{
    // Several junctions in one frame are possible on short splines; more than this is a loop of empty ones.
    private const int MaxHopsPerFrame = 8;

    // Summing frame steps drifts by a few hundredths of a millimetre; that close to an end counts as there,
    // so a ride does not arrive a frame late.
    private const float ArrivalTolerance = 1e-4f;

    private SplineComputer? _computer;
    private float _followSpeed = 1f;
    private bool _follow;
    private SplineMoveMode _moveMode = SplineMoveMode.Relative;
    private float _lookAhead = 0.5f;
    private float _distance;
    private float _percent;
    private SplineMotion _motion = new();

    // A spline made in code, reached through a junction; the follower rides it without a computer.
    [NonSerialized] private Spline? _raw;
    [NonSerialized] private Spline? _synced;
    [NonSerialized] private int _syncedVersion;
    [NonSerialized] private SplineEnd? _parked;
    // Bumped by every placement from outside, so that a move interrupted by a callback does not carry on.
    [NonSerialized] private int _changes;
    [NonSerialized] private SplineSample _result;
    [NonSerialized] private bool _hasStart;
    [NonSerialized] private SplineComputer? _startComputer;
    [NonSerialized] private Spline? _startRaw;
    [NonSerialized] private float _startDistance;
    [NonSerialized] private float _startPercent;
    [NonSerialized] private bool _startBackward;

    /// <summary>Reached the end of an open spline (or passed the end of a closed one); the argument is the percent there.</summary>
    public event Action<float>? onEndReached;

    /// <summary>Reached the start while moving backward; the argument is the percent there.</summary>
    public event Action<float>? onBeginningReached;

    /// <summary>
    /// Picks the branch to go on with at a junction (an index into its branches). Without it the first
    /// branch is taken; an index outside the branches stops the follower at the end, which is then reported.
    /// </summary>
    public Func<SplineJunction, int>? onJunction;

    /// <summary>
    /// The spline followed. Setting another keeps the place (the percent, or the distance in
    /// <see cref="SplineMoveMode.AbsolutePrecise"/>) as far as the new spline allows.
    /// </summary>
    public SplineComputer? spline
    {
        get => _computer;
        set
        {
            if (ReferenceEquals(value, _computer) && _raw is null) return;
            _computer = value;
            _raw = null;
            Moved();
            _synced = null;
            Sync();
            Place();
        }
    }

    /// <summary>The spline under the follower now: its computer's, or one made in code that a junction led to.</summary>
    public Spline? currentSpline => _computer.Exists() ? _computer.Spline : _raw;

    public float followSpeed
    {
        get => _followSpeed;
        set
        {
            if (float.IsFinite(value))
            {
                _followSpeed = value;
                return;
            }
            Debug.LogWarning($"SplineFollower '{name}': speed {value} is not a number; keeping {_followSpeed}");
        }
    }

    /// <summary>Moving or not. Unlike <see cref="Play"/> and <see cref="Stop"/> this only pauses and resumes.</summary>
    public bool follow
    {
        get => _follow;
        set => _follow = value;
    }

    public SplineMoveMode moveMode
    {
        get => _moveMode;
        set => _moveMode = value;
    }

    /// <summary>How far ahead (metres) a <see cref="SplineMoveMode.Relative"/> follower looks to face its way.</summary>
    public float lookAhead
    {
        get => _lookAhead;
        set => _lookAhead = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public SplineMotion motion
    {
        get => _motion;
        set => _motion = value ?? new SplineMotion();
    }

    /// <summary>Where the follower stands on its spline (world position, the spline's direction there, distance, percent).</summary>
    public SplineSample result => _result;

    public float percent => _percent;

    public float distance => _distance;

    /// <summary>Starts following and remembers the spline and place it starts from.</summary>
    public void Play()
    {
        _follow = true;
        RememberStart();
    }

    /// <summary>Stops and goes back to the spline, place and direction of the last start.</summary>
    public void Stop()
    {
        _follow = false;
        if (!_hasStart) return;
        _computer = _startComputer;
        _raw = _startRaw;
        _distance = _startDistance;
        _percent = _startPercent;
        if (_followSpeed < 0f != _startBackward) _followSpeed = -_followSpeed;
        Moved();
        _synced = null;
        Sync();
        Place();
    }

    /// <summary>Places the follower at a share of the length (wrapping on a closed spline, clamped on an open one).</summary>
    public void SetPercent(float percent)
    {
        var s = Ready("SetPercent", percent);
        if (s is null) return;
        if (s.Closed) percent -= MathF.Floor(percent);
        else percent = Math.Clamp(percent, 0f, 1f);
        _percent = percent;
        _distance = s.ClampDistance(percent * s.Length);
        Moved();
        Place();
    }

    /// <summary>Places the follower at a distance in metres from the start.</summary>
    public void SetDistance(float distance)
    {
        var s = Ready("SetDistance", distance);
        if (s is null) return;
        _distance = s.ClampDistance(distance);
        _percent = s.DistanceToPercent(_distance);
        Moved();
        Place();
    }

    protected override void Start()
    {
        _synced = null;
        if (Sync()) Place();
    }

    protected override void Update()
    {
        if (currentSpline is null) return;
        var changed = Sync();
        if (_follow && _followSpeed != 0f)
        {
            if (!_hasStart) RememberStart();
            var dt = Time.Time.deltaTime;
            if (dt > 0f)
            {
                Move(_followSpeed * dt);
                changed = true;
            }
        }
        if (changed) Place();
    }

    private void Move(float delta)
    {
        var changes = _changes;
        for (var hop = 0; hop < MaxHopsPerFrame && delta != 0f; hop++)
        {
            var s = currentSpline;
            if (s is null) return;
            var length = s.Length;
            if (s.Closed)
            {
                if (length <= 0f) return;
                var raw = _distance + delta;
                _distance = s.ClampDistance(raw);
                _percent = s.DistanceToPercent(_distance);
                if (raw >= length) Report(onEndReached, 1f);
                else if (raw < 0f) Report(onBeginningReached, 0f);
                return;
            }

            var forward = delta > 0f;
            var end = forward ? SplineEnd.End : SplineEnd.Start;
            if (_parked == end) return;
            var target = _distance + delta;
            if (forward ? target < length - ArrivalTolerance : target > ArrivalTolerance)
            {
                _distance = target;
                _percent = s.DistanceToPercent(target);
                _parked = null;
                return;
            }

            var left = MathF.Max(0f, forward ? target - length : -target);
            _distance = forward ? length : 0f;
            _percent = forward ? 1f : 0f;
            if (!TakeJunction(s, end))
            {
                if (_changes != changes) return;
                _parked = end;
                Report(forward ? onEndReached : onBeginningReached, _percent);
                return;
            }
            if (_changes != changes) return;
            delta = _followSpeed < 0f ? -left : left;
        }
    }

    /// <summary>Moves onto the branch the callback picks; false when there is none to take.</summary>
    private bool TakeJunction(Spline s, SplineEnd end)
    {
        var junction = s.GetJunction(end);
        if (junction is null || junction.Branches.Count == 0) return false;
        var changes = _changes;
        var pick = 0;
        if (onJunction is not null)
        {
            try
            {
                pick = onJunction(junction);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                return false;
            }
        }
        if (_changes != changes) return false;
        if (pick < 0 || pick >= junction.Branches.Count)
        {
            if (pick >= junction.Branches.Count)
                Debug.LogWarning($"SplineFollower '{name}': branch {pick} picked at a junction of {junction.Branches.Count}; stopping there");
            return false;
        }

        var branch = junction.Branches[pick];
        var owner = SplineComputer.Find(branch.Spline);
        _computer = owner;
        _raw = owner is null ? branch.Spline : null;
        var entering = branch.Entry == SplineEnd.Start;
        _distance = entering ? 0f : branch.Spline.Length;
        _percent = entering ? 0f : 1f;
        _synced = branch.Spline;
        _syncedVersion = branch.Spline.Version;
        _parked = null;
        // Entered at its end, the branch is ridden backward.
        if (entering ? _followSpeed < 0f : _followSpeed > 0f) _followSpeed = -_followSpeed;
        return true;
    }

    /// <summary>Takes in a change of spline or of its shape; true when the place had to be worked out again.</summary>
    private bool Sync()
    {
        var s = currentSpline;
        if (s is null) return false;
        if (ReferenceEquals(s, _synced) && s.Version == _syncedVersion) return false;
        _synced = s;
        _syncedVersion = s.Version;
        var length = s.Length;
        _distance = _moveMode == SplineMoveMode.Relative ? s.ClampDistance(_percent * length) : s.ClampDistance(_distance);
        _percent = s.DistanceToPercent(_distance);
        // Still waiting at an end only if the end is still where it stands.
        if (_parked == SplineEnd.End && _distance < length) _parked = null;
        if (_parked == SplineEnd.Start && _distance > 0f) _parked = null;
        return true;
    }

    private void Place()
    {
        var s = currentSpline;
        if (s is null) return;
        _result = s.SampleAtDistance(_distance);
        var m = _motion;
        if (!m.applyPosition && !m.applyRotation) return;
        var sign = _followSpeed < 0f ? -1f : 1f;
        var direction = _result.Tangent * sign;
        if (_moveMode == SplineMoveMode.Relative && _lookAhead > 0f)
        {
            var chord = s.EvaluateDistance(_distance + sign * _lookAhead) - _result.Position;
            if (chord.LengthSquared() > 1e-8f) direction = Vector3.Normalize(chord);
        }
        var facing = QuaternionEx.LookRotation(direction, m.up);
        var t = transform;
        if (m.applyPosition) t.position = _result.Position + Vector3.Transform(m.offset, facing);
        if (m.applyRotation) t.rotation = facing * QuaternionEx.Euler(m.rotationOffset);
    }

    private void RememberStart()
    {
        _hasStart = true;
        _startComputer = _computer;
        _startRaw = _raw;
        _startDistance = _distance;
        _startPercent = _percent;
        _startBackward = _followSpeed < 0f;
    }

    private void Moved()
    {
        _parked = null;
        _changes++;
    }

    private Spline? Ready(string what, float value)
    {
        var s = currentSpline;
        if (s is null)
        {
            Debug.LogWarning($"SplineFollower '{name}': {what}({value}) without a spline; ignored");
            return null;
        }
        if (!float.IsFinite(value))
        {
            Debug.LogWarning($"SplineFollower '{name}': {what}({value}) is not a place; ignored");
            return null;
        }
        Sync();
        return s;
    }

    private void Report(Action<float>? handler, float at)
    {
        if (handler is null) return;
        try
        {
            handler(at);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
