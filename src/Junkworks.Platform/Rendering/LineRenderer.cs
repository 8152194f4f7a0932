/*
 * Stores the points and styling of a line and works out its world-space bounds. The points sit in
 * one array whose length is positionCount, so the count must be raised, or SetPositions called,
 * before SetPosition can write. WorldBounds reads the points through WorldPoint, so it follows
 * useWorldSpace.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>A ribbon through a list of points, turned to face the camera; width and colour run start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];

    public int positionCount
    {
        get => _positions.Length;
        set
        {
            if (value < 0) value = 0;
            // Points that still fit are kept and new slots are zero: growing from 2 to 4 leaves
            // points 2 and 3 at the origin.
            Array.Resize(ref _positions, value);
        }
    }

    public bool useWorldSpace { get; set; } = true;

    public bool loop { get; set; }

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    public void SetPosition(int index, Vector3 position)
    {
        // The cast turns a negative index into a huge number, so one comparison guards both ends.
        if ((uint)index >= (uint)_positions.Length)
        {
            Debug.LogError($"LineRenderer '{name}': position {index} is outside its {_positions.Length} points.");
            return;
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Length ? _positions[index] : Vector3.Zero;

    public void SetPositions(Vector3[] positions) => _positions = positions is null ? [] : (Vector3[])positions.Clone();

    public int GetPositions(Vector3[] result)
    {
        var n = Math.Min(result.Length, _positions.Length);
        Array.Copy(_positions, result, n);
        return n;
    }

    /// <summary>Point i in world space.</summary>
    internal Vector3 WorldPoint(int i) => useWorldSpace ? _positions[i] : transform.TransformPoint(_positions[i]);

    internal override bool HasBounds => _positions.Length > 0;

    internal override Bounds WorldBounds()
    {
        if (_positions.Length == 0) return new Bounds(transform.position, Vector3.Zero);
        var b = new Bounds(WorldPoint(0), Vector3.Zero);
        for (var i = 1; i < _positions.Length; i++) b.Encapsulate(WorldPoint(i));
        // Bare points have no thickness, so the box grows by the wider end's width.
        b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
        return b;
    }
}
