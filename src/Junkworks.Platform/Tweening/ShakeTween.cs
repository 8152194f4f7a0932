using System.Numerics;

namespace Junkworks.Platform.Tweening;

/// <summary>
/// A shake or a punch: the value wanders through offsets around where it stood at the start and comes back
/// to it. A shake jumps to random offsets, each roughly opposite the last; a punch swings along one vector
/// and settles, the swings shrinking steadily.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly bool _punch;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly float _elasticity;
    private Vector3 _origin;
    private Vector3[] _offsets = Array.Empty<Vector3>();

    private ShakeTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration, bool punch,
        Vector3 strength, int vibrato, float randomness, bool fadeOut, float elasticity)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _strength = strength;
        if (vibrato < 1)
        {
            Debug.LogWarning($"Tween: vibrato {vibrato} is below 1; using 1");
            vibrato = 1;
        }
        _vibrato = vibrato;
        _randomness = Math.Clamp(float.IsNaN(randomness) ? 0f : randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _elasticity = Math.Clamp(float.IsNaN(elasticity) ? 0f : elasticity, 0f, 1f);
        EaseType = Ease.Linear;
    }

    /// <summary>Where the value stood when the shake began, and where it ends.</summary>
    public Vector3 origin => _origin;

    internal static ShakeTween Shake(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration,
        Vector3 strength, int vibrato, float randomness, bool fadeOut) =>
        new(manager, getter, setter, duration, false, strength, vibrato, randomness, fadeOut, 0f);

    internal static ShakeTween Punch(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration,
        Vector3 punch, int vibrato, float elasticity) =>
        new(manager, getter, setter, duration, true, punch, vibrato, 0f, true, elasticity);

    internal override bool Startup()
    {
        try
        {
            _origin = _getter();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
        // One swing per vibrato per second, at least out and back.
        var swings = Math.Max(2, (int)MathF.Round(_vibrato * DurationValue));
        _offsets = new Vector3[swings + 1];
        if (_punch) BuildPunch(swings);
        else BuildShake(swings, Manager.Random);
        return true;
    }

    internal override bool ApplyAt(int loop, double local, bool fire) => Show(EvaluateEase(LoopProgress(loop, local)));

    internal override void ApplyRewind() => Show(0f);

    private bool Show(float t)
    {
        if (TargetGone)
        {
            KillSilently();
            return false;
        }
        var offset = Vector3.Zero;
        var segments = _offsets.Length - 1;
        if (segments > 0)
        {
            var u = Math.Clamp(t, 0f, 1f) * segments;
            var i = Math.Min((int)u, segments - 1);
            offset = Vector3.Lerp(_offsets[i], _offsets[i + 1], u - i);
        }
        try
        {
            _setter(_origin + offset);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            KillSilently();
            return false;
        }
    }

    private void BuildPunch(int swings)
    {
        for (var i = 1; i < swings; i++)
        {
            var decay = (float)(swings - i) / (swings - 1);
            _offsets[i] = (i & 1) == 1 ? _strength * decay : -_strength * (_elasticity * decay);
        }
    }

    private void BuildShake(int swings, System.Random random)
    {
        var direction = RandomUnit(random);
        for (var i = 1; i < swings; i++)
        {
            if (i > 1) direction = Deviate(-direction, _randomness, random);
            var decay = _fadeOut ? (float)(swings - i) / swings : 1f;
            _offsets[i] = Project(direction) * _strength * decay;
        }
    }

    /// <summary>
    /// Keeps a direction to the axes that shake at all. Dropping axes shortens it, so it is scaled back up to
    /// its expected length (and no further than 1): a one-axis shake still swings near its full strength.
    /// </summary>
    private Vector3 Project(Vector3 direction)
    {
        var mask = new Vector3(_strength.X != 0f ? 1f : 0f, _strength.Y != 0f ? 1f : 0f, _strength.Z != 0f ? 1f : 0f);
        var axes = mask.X + mask.Y + mask.Z;
        if (axes == 0f) return Vector3.Zero;
        var v = direction * mask * MathF.Sqrt(3f / axes);
        return v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;
    }

    private static Vector3 RandomUnit(System.Random random)
    {
        var z = (float)(random.NextDouble() * 2.0 - 1.0);
        var angle = (float)(random.NextDouble() * Math.PI * 2.0);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>Turns a direction by up to <paramref name="maxDegrees"/> about a random perpendicular axis.</summary>
    private static Vector3 Deviate(Vector3 direction, float maxDegrees, System.Random random)
    {
        if (direction.LengthSquared() < 1e-8f) return RandomUnit(random);
        var axis = Vector3.Cross(direction, RandomUnit(random));
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, Vector3.UnitY);
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, Vector3.UnitX);
        var degrees = (float)(random.NextDouble() * 2.0 - 1.0) * maxDegrees;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        return Vector3.Normalize(Vector3.Transform(direction, turn));
    }
}
