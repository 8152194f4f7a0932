/*
 * Keeps a list of timestamped world positions that follows the transform. Sample expires points
 * from the front of the list and then appends at the back, while Age and WorldBounds read the same
 * list. The enable and disable hooks keep the component in the Trails of the current RenderState.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// A ribbon left behind a moving object: a point is dropped whenever the object has moved
/// <see cref="minVertexDistance"/>, and each point fades out after <see cref="time"/> seconds.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [NonSerialized] private readonly List<(Vector3 Position, float Time)> _points = new();

    public float time { get; set; } = 5f;

    public float minVertexDistance { get; set; } = 0.1f;

    public bool emitting { get; set; } = true;

    public float startWidth { get; set; } = 0.5f;

    public float endWidth { get; set; }

    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = new(1, 1, 1, 0);

    public int positionCount => _points.Count;

    /// <summary>
    /// Casting to uint turns a negative index into a huge one, so a single comparison rejects both
    /// ends of the range.
    /// </summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)_points.Count ? _points[index].Position : Vector3.Zero;

    /// <summary>Seconds since point i was dropped, for fading.</summary>
    internal float Age(int index, float now) => now - _points[index].Time;

    public void Clear() => _points.Clear();

    public void AddPosition(Vector3 position) => _points.Add((position, Time.Time.time));

    internal void Sample(float now)
    {
        if (!isActiveAndEnabled) return;
        var life = MathF.Max(time, 0f);
        // The scan stops at the first point still young enough: with time 5 and now 12, a point
        // stamped 6 goes and one stamped 7 stays.
        var drop = 0;
        while (drop < _points.Count && now - _points[drop].Time > life) drop++;
        if (drop > 0) _points.RemoveRange(0, drop);
        // Expiry has already run, so a trail that stops emitting still fades away.
        if (!emitting) return;
        var p = transform.position;
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1].Position, p) >= minVertexDistance * minVertexDistance)
        {
            _points.Add((p, now));
        }
    }

    internal override bool HasBounds => _points.Count > 0;

    internal override Bounds WorldBounds()
    {
        var b = new Bounds(transform.position, Vector3.Zero);
        foreach (var (pos, _) in _points) b.Encapsulate(pos);
        // The points mark only the ribbon's path, so the box grows by its wider end.
        b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
        return b;
    }

    protected internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        RenderState.Add(RenderState.Current.Trails, this);
    }

    protected internal override void OnEngineDisable()
    {
        base.OnEngineDisable();
        RenderState.Current.Trails.Remove(this);
    }
}
