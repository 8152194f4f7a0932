/*
 * Checks the spatial queries: raycasts, box casts, overlaps and the world bounds of scaled
 * colliders. Each test creates a host, places static colliders and queries them at once, without
 * stepping a frame, so the queries must already see objects that were just created, moved or put
 * on another layer. Table rows hold vectors as "x,y,z" text, which V parses, and a null hit name
 * means that nothing may be found.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Physics;
using static Junkworks.Platform.Tests.Physics.PhysicsScene;
using PhysicsApi = Junkworks.Platform.Physics.Physics;

namespace Junkworks.Platform.Tests.Physics;

public sealed class QueryTests
{
    // Ground top at y = 0. "table": 2-unit cube centred (0,1,10), top face y = 2, spans z 9..11.
    // "ball": radius 1 at (5,1,0) on layer Car. "zone": 2-unit trigger cube centred (-5,1,0), faces x = -6 and -4.
    private static void BuildRoom()
    {
        Ground();
        Box("table", new Vector3(0f, 1f, 10f), new Vector3(2f, 2f, 2f));
        // The layer is changed after the collider exists, and the masks in the tests must see the
        // new one.
        Sphere("ball", new Vector3(5f, 1f, 0f), 1f).gameObject.layer = LayerMask.NameToLayer("Car");
        Box("zone", new Vector3(-5f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
    }

    [Theory]
    [InlineData("0,50,10", "0,-1,0", float.PositiveInfinity, "all", "use global", "table", 48f, "0,1,0")]
    [InlineData("0,50,10", "0,-1,0", 10f, "all", "use global", null, 0f, "0,0,0")]
    [InlineData("0,1,0", "1,0,0", float.PositiveInfinity, "all", "use global", "ball", 4f, "-1,0,0")]
    [InlineData("0,1,0", "2,0,0", float.PositiveInfinity, "Default", "use global", null, 0f, "0,0,0")]
    [InlineData("-10,1,0", "1,0,0", float.PositiveInfinity, "all", "use global", "zone", 4f, "-1,0,0")]
    [InlineData("-10,1,0", "1,0,0", float.PositiveInfinity, "all", "ignore", "ball", 14f, "-1,0,0")]
    [InlineData("0,1,10", "0,1,0", float.PositiveInfinity, "all", "use global", null, 0f, "0,0,0")]
    [InlineData("3,3,0", "1,-1,0", float.PositiveInfinity, "all", "use global", "ball", 1.828427f, "-0.7071068,0.7071068,0")]
    public void RaycastFindsNearestHitWithDistanceAndNormal(string origin, string direction, float maxDistance, string mask, string triggers, string? hitName, float distance, string normal)
    {
        // The ray from (0,1,10) starts inside the table and must not hit it. The one from
        // (-10,1,0) meets the zone's face at x = -6 after 4, or with triggers ignored the ball's
        // at x = 4 after 14. The slanted one is sqrt(8) = 2.828427 from the ball's centre, less
        // the radius 1.
        using var host = HeadlessHost.Create();
        BuildRoom();
        var layerMask = mask == "all" ? PhysicsApi.AllLayers : LayerMask.GetMask(mask);
        var q = triggers == "ignore" ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.UseGlobal;

        var hit = PhysicsApi.Raycast(V(origin), V(direction), out var info, maxDistance, layerMask, q);

        Assert.Equal(hitName is not null, hit);
        // After a miss there is no hit to describe, so the remaining checks apply only to rows
        // with a name.
        if (hitName is null) return;
        Assert.Equal(hitName, info.collider.name);
        Assert.Equal(distance, info.distance, 4);
        AssertNear(V(normal), info.normal);
        // Distance is in world units whatever the length of the direction given. The row with
        // (1,-1,0), of length 1.414, would fail if distance counted multiples of that vector.
        AssertNear(V(origin) + Vector3.Normalize(V(direction)) * distance, info.point);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        using var host = HeadlessHost.Create();
        BuildRoom();

        // At y = 1 the ray passes above the ground, and at z = 0 it stays clear of the table. The
        // zone is listed although it is a trigger, and each collider appears once, with its entry
        // face.
        var hits = PhysicsApi.RaycastAll(new Vector3(-10f, 1f, 0f), Vector3.UnitX, 100f);

        Assert.Equal(new[] { "zone", "ball" }, hits.Select(h => h.collider.name));
        Assert.Equal(new[] { 4f, 14f }, hits.Select(h => MathF.Round(h.distance, 4)));
    }

    // A half-unit box centred (0,5,10) has its bottom at 4.5, 2.5 above the table top.
    [Theory]
    [InlineData("0,5,10", float.PositiveInfinity, "all", "table", 2.5f, "0,1,0")]
    [InlineData("0,5,10", 2f, "all", null, 0f, "0,0,0")]
    [InlineData("0,5,10", float.PositiveInfinity, "Car", null, 0f, "0,0,0")]
    [InlineData("0,2.2,10", float.PositiveInfinity, "all", "table", 0f, "0,1,0")]
    public void BoxCastSweepsDownOntoTheTable(string center, float maxDistance, string mask, string? hitName, float distance, string normal)
    {
        using var host = HeadlessHost.Create();
        BuildRoom();
        var layerMask = mask == "all" ? PhysicsApi.AllLayers : LayerMask.GetMask(mask);

        // The second argument is half sizes. With a limit of 2 the sweep stops short of the gap of
        // 2.5. From y = 2.2 the box's bottom is at 1.7, already inside the table, and unlike a ray
        // that starts inside it reports a hit at distance 0.
        var hit = PhysicsApi.BoxCast(V(center), new Vector3(0.5f), -Vector3.UnitY, out var info, Quaternion.Identity, maxDistance, layerMask);

        Assert.Equal(hitName is not null, hit);
        if (hitName is null) return;
        Assert.Equal(hitName, info.collider.name);
        Assert.Equal(distance, info.distance, 4);
        AssertNear(V(normal), info.normal);
        // The contact point is checked only after a real sweep, where it must lie on the table's
        // top face.
        if (distance > 0f) Assert.Equal(2f, info.point.Y, 4);
    }

    // Unit tiles (y 0..1): A at the origin; B diagonal to it, sharing only the vertical edge at x = z = 0.5;
    // C up and diagonal, sharing only A's corner (0.5, 1, -0.5); D 0.7 clear of A. B is on layer GroundTile.
    // "post": unit cube centred (0, 0.5, 4), z 3.5..4.5.
    [Theory]
    [InlineData("box", "0,0.5,0", "0.5,0.5,0.5", 0f, "all", "A B C")]
    [InlineData("box", "0,0.5,0", "0.4,0.4,0.4", 0f, "all", "A")]
    [InlineData("box", "0,0.5,0", "0.5,0.5,0.5", 0f, "GroundTile", "B")]
    [InlineData("box", "0,0.5,6", "3,0.2,0.2", 0f, "all", "")]
    [InlineData("box", "0,0.5,6", "3,0.2,0.2", 90f, "all", "post")]
    [InlineData("sphere", "2.2,0.5,0", "0.5,0,0", 0f, "all", "D")]
    [InlineData("capsule", "0,0.5,2.2", "0,0.5,3.2", 0.31f, "all", "post")]
    [InlineData("capsule", "0,0.5,2.2", "0,0.5,3.1", 0.31f, "all", "")]
    public void OverlapsCountTouchingFacesEdgesAndCorners(string shape, string a, string b, float angleOrRadius, string mask, string expected)
    {
        using var host = HeadlessHost.Create();
        Box("A", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Box("B", new Vector3(1f, 0.5f, 1f), Vector3.One).gameObject.layer = LayerMask.NameToLayer("GroundTile");
        Box("C", new Vector3(1f, 1.5f, -1f), Vector3.One);
        Box("D", new Vector3(2.2f, 0.5f, 0f), Vector3.One);
        Box("post", new Vector3(0f, 0.5f, 4f), Vector3.One);
        var layerMask = mask == "all" ? PhysicsApi.AllLayers : LayerMask.GetMask(mask);

        // The meaning of b depends on the shape: half sizes for a box, the radius in x for a
        // sphere, the second end for a capsule. Turned by 90 degrees, the box of half length 3
        // spans z 3..9 and reaches the post. The capsule ending at z = 3.2 reaches 3.51, just past
        // the post's face at 3.5; ending at 3.1 it reaches only 3.41.
        var found = shape switch
        {
            "box" => PhysicsApi.OverlapBox(V(a), V(b), QuaternionEx.Euler(0f, angleOrRadius, 0f), layerMask),
            "sphere" => PhysicsApi.OverlapSphere(V(a), V(b).X, layerMask),
            _ => PhysicsApi.OverlapCapsule(V(a), V(b), angleOrRadius, layerMask),
        };

        // Names are sorted so that the test does not depend on the order in which the query
        // returns its hits.
        Assert.Equal(expected, string.Join(" ", found.Select(c => c.name).Order()));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void OverlapBoxNonAllocAnswersFoundOrBufferLength(int bufferLength, int expected)
    {
        using var host = HeadlessHost.Create();
        Box("A", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Box("B", new Vector3(1f, 0.5f, 1f), Vector3.One);
        Box("C", new Vector3(1f, 1.5f, -1f), Vector3.One);
        var buffer = new Collider[bufferLength];

        // All three tiles touch this box. A buffer of 1 therefore returns 1, not the full count,
        // and a caller cannot tell a full buffer from one that was cut short.
        var n = PhysicsApi.OverlapBoxNonAlloc(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), buffer);

        Assert.Equal(expected, n);
        Assert.All(buffer.Take(n), c => Assert.NotNull(c));
        // Results fill the buffer from the front, and the slots after the count are left as they
        // were.
        Assert.All(buffer.Skip(n), c => Assert.Null(c));
    }

    // Size, centre and direction scale with the transform. Box: size (1,2,1), centre (0,1,0) on an object at
    // (5,0,0) scaled (2,1,1) and turned 90 degrees about Y: half sizes (1,1,0.5) turn into extents (0.5,1,1) about
    // (5,1,0). Sphere: radius 0.5 times the largest scale 3. Capsule along X, radius 0.5, height 2, scaled (2,1,1):
    // radius stays 0.5, the straight part reaches 2*2/2 - 0.5 = 1.5 from the centre, so it ends at x = 5 +- 2.
    [Theory]
    [InlineData("box", "5,1,0", "0.5,1,1", "5,10,0", "0,-1,0", 8f)]
    [InlineData("sphere", "5,0,0", "1.5,1.5,1.5", "5,0,-10", "0,0,1", 8.5f)]
    [InlineData("capsule", "5,0,0", "2,0.5,0.5", "-10,0,0", "1,0,0", 13f)]
    public void CollidersFollowTheTransformScale(string kind, string center, string extents, string rayOrigin, string rayDirection, float distance)
    {
        using var host = HeadlessHost.Create();
        var go = new Scenes.GameObject(kind);
        go.transform.position = new Vector3(5f, 0f, 0f);
        Collider c;
        switch (kind)
        {
            case "box":
                go.transform.localScale = new Vector3(2f, 1f, 1f);
                go.transform.rotation = QuaternionEx.Euler(0f, 90f, 0f);
                var box = go.AddComponent<BoxCollider>();
                box.size = new Vector3(1f, 2f, 1f);
                box.center = new Vector3(0f, 1f, 0f);
                c = box;
                break;
            case "sphere":
                go.transform.localScale = new Vector3(1f, 3f, 2f);
                // The radius is left at its default of 0.5, as are the capsule's radius and height
                // below; the expected extents depend on those defaults.
                c = go.AddComponent<SphereCollider>();
                break;
            default:
                go.transform.localScale = new Vector3(2f, 1f, 1f);
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.direction = 0;
                c = capsule;
                break;
        }

        // Read with no frame in between, so the bounds must come from the current transform.
        AssertNear(V(center), c.bounds.center);
        AssertNear(V(extents), c.bounds.extents);
        Assert.True(PhysicsApi.Raycast(V(rayOrigin), V(rayDirection), out var hit));
        // The ray confirms that queries use the scaled shape too: the box's top at y = 2 is 8
        // below 10, the sphere's near side at z = -1.5 is 8.5 from -10, and the capsule's end at x
        // = 3 is 13 from -10.
        Assert.Equal(distance, hit.distance, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The limit applies to the length of the difference, not to each component, and a NaN in
        // either vector fails the comparison.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
