/*
 * Checks the transform hierarchy, the quaternion and vector helpers and Bounds against results
 * worked out by hand. Most tests are rows of inputs and expected values, compared through the Near
 * helpers because float results are seldom exact. The rows fix the conventions: angles in degrees,
 * Y up, Z forward, X right, and a positive turn about Y taking +Z towards +X. Tests that make
 * GameObjects create a TestHost first.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;

namespace Junkworks.Platform.Tests.Mathematics;

public sealed class TransformMathTests
{
    /// <summary>
    /// The tolerance is an absolute distance, not a share of the size of the values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the two turns, not their components, and prints Euler angles on
    /// failure because they are easier to read.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(QuaternionEx.Angle(expected, actual) < degrees, $"expected {QuaternionEx.ToEuler(expected)}, got {QuaternionEx.ToEuler(actual)}");

    // The new parent stands at (0, 0, 10), turned 90 degrees about Y (+X goes to -Z, +Z to +X), scaled 2.
    // The child stands at world (4, 0, 10) with no turn and scale 1. Kept local values (4, 0, 10) land at
    // (0, 0, 10) + turn(2 * (4, 0, 10)) = (0, 0, 10) + (20, 0, -8).
    [Theory]
    [InlineData(true, 4f, 0f, 10f, 0f, 0f, 2f, 0.5f, 270f)]
    [InlineData(false, 20f, 0f, 2f, 4f, 0f, 10f, 2f, 0f)]
    public void SetParentKeepsTheWorldPlaceOrTheLocalValues(bool worldStays, float wx, float wy, float wz, float lx, float ly, float lz, float worldScaleOrLocal, float localYaw)
    {
        using var host = TestHost.Create();
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(0, 0, 10);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child").transform;
        child.position = new Vector3(4, 0, 10);

        child.SetParent(parent, worldStays);

        // When the world place is kept, the local one is solved backwards: (4, 0, 10) - (0, 0, 10)
        // = (4, 0, 0), turned back 90 degrees to (0, 0, 4) and halved to (0, 0, 2). The local yaw
        // of -90 reads as 270.
        Near(new Vector3(wx, wy, wz), child.position);
        Near(new Vector3(lx, ly, lz), child.localPosition);
        // The row's one scale value serves both cases: 0.5 is the local scale that cancels the
        // parent's 2 when the world place stays, and 2 is the world scale when the local scale of
        // 1 stays.
        Near(new Vector3(worldStays ? worldScaleOrLocal : 1f), child.localScale);
        Near(new Vector3(worldStays ? 1f : worldScaleOrLocal), child.lossyScale);
        Assert.Equal(localYaw, child.localEulerAngles.Y, 2);
        Assert.Same(parent, child.parent);
        Assert.Equal(1, parent.childCount);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 2f, 1f)]
    [InlineData(0f, 0f, 1f, 3f, 2f, 3f)]
    [InlineData(0f, 1f, 0f, 1f, 4f, 3f)]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    public void PointsGoThroughTheHierarchyAndBack(float x, float y, float z, float wx, float wy, float wz)
    {
        // Root at (1, 2, 3) turned 90 degrees about Y and scaled 2: local (1, 0, 0) -> 2 * (0, 0, -1) + (1, 2, 3).
        using var host = TestHost.Create();
        var root = new GameObject("Root").transform;
        root.localPosition = new Vector3(1, 2, 3);
        root.localRotation = QuaternionEx.Euler(0, 90, 0);
        root.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child").transform;
        child.SetParent(root, false);
        child.localPosition = new Vector3(x, y, z);

        // The same point goes through TransformPoint, a child's position and the matrix, and all
        // three must agree. For (0, 1, 0) the turn changes nothing, the scale gives (0, 2, 0), and
        // the root's place makes it (1, 4, 3).
        Near(new Vector3(wx, wy, wz), root.TransformPoint(new Vector3(x, y, z)));
        Near(new Vector3(wx, wy, wz), child.position);
        Near(new Vector3(x, y, z), root.InverseTransformPoint(new Vector3(wx, wy, wz)));
        Near(new Vector3(wx, wy, wz), Vector3.Transform(new Vector3(x, y, z), root.localToWorldMatrix));
        Near(new Vector3(x, y, z), Vector3.Transform(new Vector3(wx, wy, wz), root.worldToLocalMatrix));
        // The direction vectors keep length 1 in spite of the scale of 2.
        Near(new Vector3(1, 0, 0), root.forward);
        Near(new Vector3(0, 0, -1), root.right);
    }

    // Euler applies Z first, then X, then Y. Rows: angles, a vector, where it ends up.
    [Theory]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 90f, 90f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void EulerTurnsZThenXThenY(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var q = QuaternionEx.Euler(ex, ey, ez);

        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), q));
        // In a quaternion product the right-hand factor is applied first, so Z stands last. With
        // angles (0, 90, 90) the vector (0, 1, 0) goes to (-1, 0, 0) by Z and then to (0, 0, 1) by
        // Y.
        Near(QuaternionEx.AngleAxis(ey, Vector3.UnitY) * QuaternionEx.AngleAxis(ex, Vector3.UnitX) * QuaternionEx.AngleAxis(ez, Vector3.UnitZ), q);
    }

    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(45f, 400f, 0f, 45f, 40f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    [InlineData(270f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    public void EulerAnglesComeBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        // Some turns come back as other angles. At X = 90 the Y and Z turns share one axis, so
        // (90, 30, 20) keeps only the difference, 30 - 20 = 10, in Y with Z at 0. An X beyond 90
        // is folded back, so 120 becomes (60, 180, 180).
        var back = QuaternionEx.ToEuler(QuaternionEx.Euler(x, y, z));

        Assert.Equal(ex, back.X, 2);
        Assert.Equal(ey, back.Y, 2);
        Assert.Equal(ez, back.Z, 2);
        // Compares the turns themselves, as different angles can describe the same one.
        Near(QuaternionEx.Euler(x, y, z), QuaternionEx.Euler(back));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 180f, 0f)]
    [InlineData(0f, -1f, 1f, 45f, 0f, 0f)]
    [InlineData(-1f, 0f, 1f, 0f, 315f, 0f)]
    [InlineData(0f, 1f, 0f, 270f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 90f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void LookRotationFacesTheDirectionWithYUp(float fx, float fy, float fz, float ex, float ey, float ez)
    {
        // Looking down is a positive X angle: (0, -1, 1) gives 45, and straight up gives 270,
        // which is -90. Straight up and down leave the yaw at 0, and a zero direction gives no
        // turn.
        var q = QuaternionEx.LookRotation(new Vector3(fx, fy, fz));

        Near(QuaternionEx.Euler(ex, ey, ez), q);
        // The zero row is left out because normalising a zero vector gives no usable direction.
        if (fx != 0 || fy != 0 || fz != 0) Near(Vector3.Normalize(new Vector3(fx, fy, fz)), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(90f, 90f)]
    [InlineData(120f, 90f)]
    [InlineData(0f, 0f)]
    public void RotateTowardsStepsAtMostTheGivenAngle(float maxDegrees, float yaw)
    {
        var to = QuaternionEx.Euler(0, 90, 0);

        // A step longer than the way left stops at the target: 120 degrees allowed still ends at
        // 90.
        var q = QuaternionEx.RotateTowards(Quaternion.Identity, to, maxDegrees);

        Near(QuaternionEx.Euler(0, yaw, 0), q);
        Assert.Equal(90f - yaw, QuaternionEx.Angle(q, to), 2);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f, 90f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 45f)]
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    [InlineData(0f, 0f, 2f, -1f, 5f, -1f, -135f)]
    public void SignedAngleAboutUpIsPositiveTurningRight(float ax, float ay, float az, float bx, float by, float bz, float degrees)
    {
        var axis = Vector3.UnitY;
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);

        // Projecting first drops the height, so (-1, 5, -1) counts as (-1, 0, -1), which lies 135
        // degrees to the left of +Z and gives -135. Exactly opposite directions give +180.
        var angle = VectorEx.SignedAngle(VectorEx.ProjectOnPlane(from, axis), VectorEx.ProjectOnPlane(to, axis), axis);

        Assert.Equal(degrees, angle, 3);
        Assert.Equal(MathF.Abs(degrees), VectorEx.Angle(VectorEx.ProjectOnPlane(from, axis), VectorEx.ProjectOnPlane(to, axis)), 3);
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 90f)]
    [InlineData(2f, 90f)]
    [InlineData(-1f, 0f)]
    public void NormalisedLerpIsClampedAndTakesTheShortWay(float t, float yaw)
    {
        var to = QuaternionEx.Euler(0, 90, 0);

        var q = QuaternionEx.Lerp(Quaternion.Identity, to, t);
        // A negated quaternion is the same turn, but mixing its components directly would go the
        // long way round, so both calls must give the same result.
        var viaNegated = QuaternionEx.Lerp(Quaternion.Identity, Quaternion.Negate(to), t);

        Near(QuaternionEx.Euler(0, yaw, 0), q);
        Near(q, viaNegated);
        // A plain mix halfway to 90 degrees has a length of about 0.92, so the result has to be
        // normalised.
        Assert.Equal(1f, q.Length(), 4);
    }

    [Fact]
    public void BoundsByCentreAndSize()
    {
        var b = new Bounds(new Vector3(1, 2, 3), new Vector3(2, 4, 6));

        Assert.Equal(new Vector3(1, 2, 3), b.extents);
        Assert.Equal(Vector3.Zero, b.min);
        Assert.Equal(new Vector3(2, 4, 6), b.max);
        // Points on the surface count as inside, even a corner.
        Assert.True(b.Contains(new Vector3(2, 4, 6)));
        Assert.True(b.Contains(new Vector3(1, 2, 3)));
        Assert.False(b.Contains(new Vector3(2.01f, 2, 3)));
        // The boxes only touch: one ends at x = 2 where the other begins. Moved by 0.5, the second
        // begins at 2.5 and they are apart.
        Assert.True(b.Intersects(new Bounds(new Vector3(3, 2, 3), new Vector3(2, 2, 2))));
        Assert.False(b.Intersects(new Bounds(new Vector3(3.5f, 2, 3), new Vector3(2, 2, 2))));
        Assert.Equal(new Vector3(2, 0, 3), b.ClosestPoint(new Vector3(5, -1, 3)));
        // From the closest point (2, 0, 3) the offset is (3, -1, 0), and 9 + 1 = 10.
        Assert.Equal(10f, b.SqrDistance(new Vector3(5, -1, 3)), 4);

        // Only the sides the point lies beyond move: the minimum x to -1 and the maximum y to 5.
        // The centre and size follow from the new corners.
        b.Encapsulate(new Vector3(-1, 5, 3));

        Assert.Equal(new Vector3(-1, 0, 0), b.min);
        Assert.Equal(new Vector3(2, 5, 6), b.max);
        Assert.Equal(new Vector3(0.5f, 2.5f, 3), b.center);
        Assert.Equal(new Vector3(3, 5, 6), b.size);

        // The amount is added to the full size, half on each side, so the centre stays put.
        b.Expand(1);

        Assert.Equal(new Vector3(4, 6, 7), b.size);
        Assert.Equal(new Vector3(0.5f, 2.5f, 3), b.center);
    }
}
