using System.Numerics;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Tweening;

/// <summary>
/// Moves a position along a path from where it stands through the waypoints, at constant speed along the
/// path (the ease then bends that). Closed paths come back to the start.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly bool _closed;
    private Spline? _spline;
    private float _lookAhead;
    private Action<Quaternion>? _lookAt;
    private Vector3 _up = Vector3.UnitY;

    internal PathTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints,
        float duration, PathType type, bool closed)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = waypoints;
        _type = type;
        _closed = closed;
    }

    /// <summary>The path being followed, start point included; null until the tween starts.</summary>
    public Spline? path => _spline;

    /// <summary>
    /// Turns something to face along the path: toward the point <paramref name="lookAhead"/> (a fraction of the
    /// whole path) ahead in the direction of travel, or along the path itself when that is 0.
    /// </summary>
    public PathTween SetLookAt(float lookAhead, Action<Quaternion> setRotation, Vector3? up = null)
    {
        if (setRotation is null)
        {
            Debug.LogError($"Tween {Describe()}: SetLookAt needs a rotation setter");
            return this;
        }
        _lookAhead = float.IsFinite(lookAhead) ? Math.Clamp(lookAhead, 0f, 1f) : 0f;
        _lookAt = setRotation;
        _up = up ?? Vector3.UnitY;
        return this;
    }

    internal override bool Startup()
    {
        Vector3 start;
        try
        {
            start = _getter();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = start;
        for (var i = 0; i < _waypoints.Length; i++) points[i + 1] = IsRelative ? start + _waypoints[i] : _waypoints[i];
        var type = _type == PathType.CatmullRom ? SplineType.CatmullRom : SplineType.Linear;
        _spline = new Spline(points, _closed, type);
        if (IsSpeedBased) DurationValue = SpeedToDuration(_spline.Length);
        return true;
    }

    internal override bool ApplyAt(int loop, double local, bool fire) => Show(loop, LoopProgress(loop, local));

    internal override void ApplyRewind() => Show(0, 0f);

    private bool Show(int loop, float t)
    {
        if (TargetGone)
        {
            KillSilently();
            return false;
        }
        var spline = _spline!;
        var length = spline.Length;
        var distance = EvaluateEase(t) * length;
        var onPath = spline.EvaluateDistance(distance);
        var position = onPath;
        if (LoopKind == LoopType.Incremental && !_closed && loop > 0)
        {
            var points = spline.Points;
            position += (points[^1] - points[0]) * loop;
        }
        try
        {
            _setter(position);
            if (_lookAt is not null) _lookAt(Facing(spline, distance, onPath, loop));
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            KillSilently();
            return false;
        }
    }

    private Quaternion Facing(Spline spline, float distance, Vector3 onPath, int loop)
    {
        var sign = LoopKind == LoopType.Yoyo && (loop & 1) == 1 ? -1f : 1f;
        var direction = Vector3.Zero;
        if (_lookAhead > 0f)
        {
            var ahead = distance + sign * _lookAhead * spline.Length;
            direction = spline.EvaluateDistance(ahead) - onPath;
        }
        // At the end of an open path there is nothing ahead; face along the path.
        if (direction.LengthSquared() < 1e-10f) direction = spline.TangentAtDistance(distance) * sign;
        return QuaternionEx.LookRotation(direction, _up);
    }
}
