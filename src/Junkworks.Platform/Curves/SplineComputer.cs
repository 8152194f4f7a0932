using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Curves;

/// <summary>
/// A spline placed in the scene. Its points are either the world positions of its direct children, in sibling
/// order, or a list of points in this object's own space. The <see cref="Spline"/> it answers is always in
/// world space and always the same object, so junctions made on it last; it follows moved children, list
/// edits and moves of this object the next time it is asked for.
/// </summary>
public sealed class SplineComputer : Component
{
    private readonly List<Vector3> _points = new();
    private bool _pointsFromChildren;
    private bool _closed;
    private SplineType _type = SplineType.CatmullRom;
    [NonSerialized] private Spline? _spline;
    [NonSerialized] private readonly List<Vector3> _world = new();

    /// <summary>Use the children's positions rather than the point list.</summary>
    public bool pointsFromChildren
    {
        get => _pointsFromChildren;
        set => _pointsFromChildren = value;
    }

    public bool closed
    {
        get => _closed;
        set => _closed = value;
    }

    public SplineType type
    {
        get => _type;
        set => _type = value;
    }

    public int pointCount => _pointsFromChildren ? transform.childCount : _points.Count;

    public Spline Spline
    {
        get
        {
            Refresh();
            return _spline!;
        }
    }

    /// <summary>Replaces the point list (this object's space) and switches to it from children.</summary>
    public void SetPoints(IEnumerable<Vector3> localPoints)
    {
        _points.Clear();
        if (localPoints is null) Debug.LogWarning($"SplineComputer '{name}': null points given; the list is now empty");
        else _points.AddRange(localPoints);
        _pointsFromChildren = false;
    }

    public void SetPoint(int index, Vector3 localPoint)
    {
        if (index < 0 || index >= _points.Count)
        {
            Debug.LogError($"SplineComputer '{name}': no point {index} in its list of {_points.Count}");
            return;
        }
        _points[index] = localPoint;
    }

    /// <summary>The point list in this object's space (empty when the points come from children).</summary>
    public Vector3[] GetPoints() => _pointsFromChildren ? Array.Empty<Vector3>() : _points.ToArray();

    /// <summary>The computer whose spline this is, among the loaded scenes' objects; null for a spline made in code.</summary>
    public static SplineComputer? Find(Spline spline)
    {
        if (spline is null) return null;
        foreach (var c in FindObjectsOfType<SplineComputer>(includeInactive: true))
        {
            if (ReferenceEquals(c._spline, spline)) return c;
        }
        return null;
    }

    /// <summary>Compares the current world points with the spline's and rebuilds it only when something differs.</summary>
    private void Refresh()
    {
        _world.Clear();
        var t = transform;
        if (_pointsFromChildren)
        {
            for (var i = 0; i < t.childCount; i++) _world.Add(t.GetChild(i).position);
        }
        else
        {
            foreach (var p in _points) _world.Add(t.TransformPoint(p));
        }
        if (_spline is null)
        {
            _spline = new Spline(_world, _closed, _type) { name = name };
            return;
        }
        if (_spline.Type != _type) _spline.SetType(_type);
        if (_spline.Closed != _closed || !Same(_spline.Points, _world)) _spline.SetPoints(_world, _closed);
    }

    private static bool Same(IReadOnlyList<Vector3> a, List<Vector3> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i]) return false;
        }
        return true;
    }
}
