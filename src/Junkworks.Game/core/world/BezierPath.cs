/// <summary>
/// A chain of cubic Bezier segments through the object's local space: points 0-3 make the first segment, 3-6
/// the next, and so on. Answers world points for a parameter running over the whole chain.
/// </summary>
public sealed class BezierPath : ScriptBehaviour
{
    internal List<Vector3> controlPoints = new();

    public int SegmentCount => controlPoints.Count < 4 ? 0 : (controlPoints.Count - 1) / 3;

    /// <summary>The world point at t in [0, 1] (clamped); each segment takes an equal share of t.</summary>
    public Vector3 GetPoint(float t)
    {
        if (SegmentCount == 0)
        {
            return controlPoints.Count > 0 ? transform.TransformPoint(controlPoints[0]) : transform.position;
        }
        var scaled = Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f) * SegmentCount;
        var segment = Math.Min((int)scaled, SegmentCount - 1);
        var i = segment * 3;
        var local = Bezier.Point(controlPoints[i], controlPoints[i + 1], controlPoints[i + 2], controlPoints[i + 3], scaled - segment);
        return transform.TransformPoint(local);
    }
}
