using System.Numerics;

namespace Junkworks.Platform.Curves;

/// <summary>A point on a spline: where, which way it runs (unit), and how far along.</summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Tangent, float Distance, float Percent);
