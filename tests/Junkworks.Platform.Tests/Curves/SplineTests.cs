/*
 * Checks that a spline can be addressed by distance in metres, whatever the spacing of its points.
 * Straight splines are compared with exact positions, open ones being clamped at their ends, and a
 * closed curve is checked for equal steps and for wrapping. The last test connects splines at a
 * junction and then moves a point, to see the version and length follow.
 */
using System.Numerics;
using Junkworks.Platform.Curves;

namespace Junkworks.Platform.Tests.Curves;

public class SplineTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 5f)]
    [InlineData(15f, 15f)] // across the joint at 10
    [InlineData(30f, 30f)]
    [InlineData(40f, 30f)] // past the end of an open spline: clamped
    [InlineData(-3f, 0f)]
    public void A_straight_30_m_polyline_is_30_m_long_and_sampled_by_distance(float distance, float expectedX)
    {
        // The legs are 10 m and 20 m, so a distance of 15 lies 5 m into the second one.
        var spline = new Spline(new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(30, 0, 0) }, false, SplineType.Linear);

        Assert.Equal(30f, spline.Length, 4);
        PathMathTests.AssertNear(new Vector3(expectedX, 0, 0), spline.EvaluateDistance(distance), 1e-4f);
        // The tangent keeps unit length and direction even for distances clamped at either end.
        PathMathTests.AssertNear(Vector3.UnitX, spline.TangentAtDistance(distance), 1e-5f);
    }

    [Fact]
    public void Unevenly_spaced_catmull_rom_points_on_a_line_still_move_at_constant_speed()
    {
        // The raw parameter runs 5 m in the first half and 25 m in the second; distance evens it out.
        var spline = new Spline(new[] { Vector3.Zero, new Vector3(5, 0, 0), new Vector3(30, 0, 0) });

        Assert.Equal(30f, spline.Length, 3);
        // Two segments share the parameter equally, so 0.5 falls on the middle point at 5 m,
        // though half the distance would be 15 m.
        Assert.Equal(5f, spline.PointAtParameter(0.5f).X, 4);
        // 2.5 is exact in binary, so the sum reaches 30 without drift and the end itself is
        // checked.
        for (var d = 0f; d <= 30f; d += 2.5f)
        {
            Assert.Equal(d, spline.EvaluateDistance(d).X, 1);
            Assert.Equal(d / 30f, spline.DistanceToPercent(d), 5);
        }
    }

    [Fact]
    public void Equal_steps_of_distance_on_a_closed_curve_are_equal_chords_and_wrap()
    {
        var spline = new Spline(new[]
        {
            new Vector3(10, 0, 0), new Vector3(0, 0, 10), new Vector3(-10, 0, 0), new Vector3(0, 0, -10),
        }, closed: true);
        const int steps = 40;
        var step = spline.Length / steps;
        // The last chord ends at the full length, which on a closed curve is the start again.
        // Chords cut corners a little more where the curve bends more, so the ratio may reach
        // 1.02.
        var chords = Enumerable.Range(0, steps)
            .Select(i => Vector3.Distance(spline.EvaluateDistance(i * step), spline.EvaluateDistance((i + 1) * step)))
            .ToArray();

        Assert.InRange(chords.Max() / chords.Min(), 1f, 1.02f);
        PathMathTests.AssertNear(spline.EvaluateDistance(1f), spline.EvaluateDistance(spline.Length + 1f), 1e-3f);
        PathMathTests.AssertNear(spline.Evaluate(0f), spline.Evaluate(1f), 1e-3f);
    }

    [Fact]
    public void Junctions_join_an_end_to_branches_and_changes_bump_the_version()
    {
        var main = new Spline(new[] { Vector3.Zero, new Vector3(0, 0, 10) }, false, SplineType.Linear);
        var left = new Spline(new[] { new Vector3(0, 0, 10), new Vector3(-5, 0, 15) }, false, SplineType.Linear);
        var right = new Spline(new[] { new Vector3(5, 0, 15), new Vector3(0, 0, 10) }, false, SplineType.Linear);

        // Left touches the junction with its first point and right with its last, so each
        // connection names the end by which it is entered. Branches keep the order given here.
        main.Connect(SplineEnd.End, new SplineConnection(left, SplineEnd.Start), new SplineConnection(right, SplineEnd.End));
        var junction = main.GetJunction(SplineEnd.End)!;

        Assert.Null(main.GetJunction(SplineEnd.Start));
        Assert.Equal(new[] { left, right }, junction.Branches.Select(b => b.Spline));
        Assert.Equal(SplineEnd.End, junction.Branches[1].Entry);
        PathMathTests.AssertNear(new Vector3(0, 0, 10), junction.Position, 1e-5f);

        var version = main.Version;
        // Moving one point raises the version by exactly one, and the length read afterwards is
        // already the new 20 m.
        main.SetPoint(1, new Vector3(0, 0, 20));
        Assert.Equal(version + 1, main.Version);
        Assert.Equal(20f, main.Length, 4);
    }
}
