using System.Numerics;

namespace Junkworks.Platform.Curves;

/// <summary>Joins one end of a spline to the splines a follower may go on to.</summary>
public sealed class SplineJunction
{
    internal SplineJunction(Spline spline, SplineEnd end, IReadOnlyList<SplineConnection> branches)
    {
        Spline = spline;
        End = end;
        Branches = branches;
    }

    public Spline Spline { get; }

    public SplineEnd End { get; }

    public IReadOnlyList<SplineConnection> Branches { get; }

    public Vector3 Position => End == SplineEnd.Start ? Spline.EvaluateDistance(0f) : Spline.EvaluateDistance(Spline.Length);
}
