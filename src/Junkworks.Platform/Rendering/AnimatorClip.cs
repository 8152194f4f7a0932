using System.Numerics;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// Transform curves over time, written onto the animator's object or its children (by path, "" for the object
/// itself). Values the clip has no curve for are left alone. A walking clip can also carry the root's
/// velocity, which the animator applies when <see cref="Animator.applyRootMotion"/> is on.
/// </summary>
public sealed class AnimatorClip
{
    private readonly List<(string Path, List<(AnimatorCurveProperty Property, AnimationCurve Curve)> Curves)> _groups = new();
    private float _length;

    public AnimatorClip(string name, bool isLooping = false)
    {
        this.name = name ?? string.Empty;
        this.isLooping = isLooping;
    }

    public string name { get; }

    public bool isLooping { get; set; }

    /// <summary>Seconds; the last key of all curves unless set.</summary>
    public float length
    {
        get
        {
            if (_length > 0f) return _length;
            var end = 0f;
            foreach (var (_, curves) in _groups)
            {
                foreach (var (_, curve) in curves)
                {
                    if (curve.length > 0) end = MathF.Max(end, curve[curve.length - 1].time);
                }
            }
            return end;
        }
        set => _length = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Local units per second the root moves while this clip plays (with root motion on).</summary>
    public Vector3 rootMotionVelocity { get; set; }

    /// <summary>Sets or replaces the curve for one value of one transform; a null curve removes it.</summary>
    public void SetCurve(string relativePath, AnimatorCurveProperty property, AnimationCurve? curve)
    {
        relativePath ??= string.Empty;
        var index = _groups.FindIndex(g => g.Path == relativePath);
        if (index < 0)
        {
            if (curve is null) return;
            _groups.Add((relativePath, new List<(AnimatorCurveProperty, AnimationCurve)>()));
            index = _groups.Count - 1;
        }
        var curves = _groups[index].Curves;
        curves.RemoveAll(c => c.Property == property);
        if (curve is not null) curves.Add((property, curve));
    }

    public void ClearCurves() => _groups.Clear();

    internal void Sample(Animator animator, float time)
    {
        foreach (var (path, curves) in _groups)
        {
            if (curves.Count == 0) continue;
            var t = animator.Resolve(path);
            if (t is null) continue;
            Write(t, curves, time);
        }
    }

    private static void Write(Transform t, List<(AnimatorCurveProperty Property, AnimationCurve Curve)> curves, float time)
    {
        var position = t.localPosition;
        var scale = t.localScale;
        Vector3 euler = default;
        bool movesPosition = false, movesRotation = false, movesScale = false;
        foreach (var (property, curve) in curves)
        {
            if (property is >= AnimatorCurveProperty.LocalEulerX and <= AnimatorCurveProperty.LocalEulerZ && !movesRotation)
            {
                euler = t.localEulerAngles;
                movesRotation = true;
            }
            var v = curve.Evaluate(time);
            switch (property)
            {
                case AnimatorCurveProperty.LocalPositionX: position.X = v; movesPosition = true; break;
                case AnimatorCurveProperty.LocalPositionY: position.Y = v; movesPosition = true; break;
                case AnimatorCurveProperty.LocalPositionZ: position.Z = v; movesPosition = true; break;
                case AnimatorCurveProperty.LocalEulerX: euler.X = v; break;
                case AnimatorCurveProperty.LocalEulerY: euler.Y = v; break;
                case AnimatorCurveProperty.LocalEulerZ: euler.Z = v; break;
                case AnimatorCurveProperty.LocalScaleX: scale.X = v; movesScale = true; break;
                case AnimatorCurveProperty.LocalScaleY: scale.Y = v; movesScale = true; break;
                case AnimatorCurveProperty.LocalScaleZ: scale.Z = v; movesScale = true; break;
            }
        }
        if (movesPosition) t.localPosition = position;
        if (movesRotation) t.localEulerAngles = euler;
        if (movesScale) t.localScale = scale;
    }
}
