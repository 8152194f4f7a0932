/*
 * Checks the Bezier and Catmull-Rom formulas at points where the result can be worked out by hand.
 * Bezier cases come from a table whose name column picks the curve and whether its point or
 * derivative is evaluated. The Catmull-Rom tests use the corners of a unit square as control
 * points, open and closed. The distance comparison at the end also serves other curve tests.
 */
using System.Numerics;
using Junkworks.Platform.Curves;

namespace Junkworks.Platform.Tests.Curves;

public class PathMathTests
{
    private static readonly Vector3[] Square =
    {
        new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0),
    };

    public static TheoryData<string, float, Vector3> BezierCases => new()
    {
        // Cubic (0,0) (0,2) (2,2) (2,0): weights 1/8, 3/8, 3/8, 1/8 at the middle.
        { "cubic", 0.5f, new Vector3(1f, 1.5f, 0f) },
        { "cubic'", 0.5f, new Vector3(3f, 0f, 0f) }, // 3/4 (p1-p0) + 3/2 (p2-p1) + 3/4 (p3-p2)
        { "cubic", 2f, new Vector3(2f, 0f, 0f) }, // clamped to the end
        // Quadratic (0,0) (1,2) (2,0).
        { "quadratic", 0.5f, new Vector3(1f, 1f, 0f) },
        { "quadratic'", 0.5f, new Vector3(2f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(BezierCases))]
    public void Bezier_points_and_derivatives(string kind, float t, Vector3 expected)
    {
        Vector3 c0 = new(0, 0, 0), c1 = new(0, 2, 0), c2 = new(2, 2, 0), c3 = new(2, 0, 0);
        Vector3 q0 = new(0, 0, 0), q1 = new(1, 2, 0), q2 = new(2, 0, 0);
        // A trailing apostrophe asks for the derivative. At the middle the quadratic weights are
        // 1/4, 1/2, 1/4, giving (1, 1), and its derivative is (q1 - q0) + (q2 - q1) = (2, 0).
        var actual = kind switch
        {
            "cubic" => Bezier.Point(c0, c1, c2, c3, t),
            "cubic'" => Bezier.Derivative(c0, c1, c2, c3, t),
            "quadratic" => Bezier.Point(q0, q1, q2, t),
            _ => Bezier.Derivative(q0, q1, q2, t),
        };

        AssertNear(expected, actual, 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Catmull_rom_passes_through_every_point(bool closed)
    {
        var segments = CatmullRom.SegmentCount(Square.Length, closed);

        // The bound is inclusive so that t = 1 is tested too. Open, the square has 3 segments and
        // ends on its last corner; closed, it has 4, and the modulo brings i = 4 back to the
        // first.
        for (var i = 0; i <= segments; i++)
        {
            AssertNear(Square[i % Square.Length], CatmullRom.Point(Square, closed, (float)i / segments), 1e-5f);
        }
    }

    [Fact]
    public void Open_catmull_rom_mirrors_its_end_legs()
    {
        // Mirrored ends make the end tangents the first and last legs, times 3 segments per unit t.
        AssertNear(new Vector3(3f, 0f, 0f), CatmullRom.Derivative(Square, false, 0f), 1e-5f);
        // The mirrored point past the end is 2 (0, 1) - (1, 1) = (-1, 1), so the tangent is half
        // of (-1, 1) - (1, 1), or (-1, 0), times 3.
        AssertNear(new Vector3(-3f, 0f, 0f), CatmullRom.Derivative(Square, false, 1f), 1e-5f);
        // Middle of the middle segment: (-p0 + 9 p1 + 9 p2 - p3) / 16.
        AssertNear(new Vector3(1.125f, 0.5f, 0f), CatmullRom.Point(Square, false, 0.5f), 1e-5f);
    }

    /// <summary>
    /// Compares by straight distance, so the tolerance covers all three axes together.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
