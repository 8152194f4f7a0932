/*
 * Treats vectors at most the tolerance apart as equal.
 */
using System.Numerics;

namespace Junkworks.Platform.Tests.UI;

internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Equal vectors must hash alike, so all share one.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
