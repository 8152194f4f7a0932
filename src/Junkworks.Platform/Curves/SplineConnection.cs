namespace Junkworks.Platform.Curves;

/// <summary>
/// One way out of a junction: the spline taken next and the end where it is entered. Entering at
/// <see cref="SplineEnd.Start"/> means following it forward; at <see cref="SplineEnd.End"/>, backward.
/// </summary>
public readonly record struct SplineConnection(Spline Spline, SplineEnd Entry);
