/*
 * Compares floats by absolute difference, with a difference equal to the tolerance still counting
 * as equal.
 */
namespace Junkworks.Platform.Tests.UI;

internal sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    /// <summary>
    /// Values within tolerance count as equal, so their hashes must match; a constant guarantees
    /// that.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
