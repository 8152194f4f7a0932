namespace Junkworks.Platform.Curves;

/// <summary>How a <see cref="SplineFollower"/> holds its place on a spline and faces along it.</summary>
public enum SplineMoveMode
{
    /// <summary>
    /// The place is a share of the length, kept when the spline changes shape; the follower faces a point a
    /// little ahead, which rounds off corners.
    /// </summary>
    Relative,

    /// <summary>The place is a distance in metres, set and kept exactly; the follower faces along the curve where it stands.</summary>
    AbsolutePrecise,
}
