/*
 * Answers immediate ray, box-sweep and overlap questions against the physics module's dynamic
 * tree. A query checks its input, has the module sync so the tree matches pending changes, stores
 * its layer mask and trigger choice through Begin, and then asks the tree. Accept reads those two
 * stored values, either as the tree's pre-filter or in a loop over gathered candidates. The three
 * overlap methods differ only in the support shape and bounding box they build, and share Collect
 * for the rest. Filter values and the candidate list are instance fields, so one query must finish
 * before another starts on the same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Physics;

/// <summary>Ray casts, box casts and overlap tests on the module's world, after its pending changes are in.</summary>
internal sealed class PhysicsQueries
{
    // Overlap shapes grow by this much so that faces, edges and corners that only touch count as overlapping;
    // the exact test alone decides such cases by rounding.
    internal const float TouchSkin = 1e-3f;

    private readonly PhysicsModule _module;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    /// <summary>
    /// Scratch list reused between queries to avoid an allocation each time; it must be cleared
    /// before each tree query, and its contents mean nothing once the query has returned.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// Set by Begin and read by Accept. They are fields because the tree's filter delegates take
    /// only the proxy and have no room for per-query arguments.
    /// </summary>
    private int _mask;
    private bool _hitTriggers;

    public PhysicsQueries(PhysicsModule module)
    {
        _module = module;
        // The delegates are built once and kept, so a cast doesn't allocate new ones. The
        // post-filter runs on a computed hit, so a shape around the origin is dropped without
        // hiding those further along the ray.
        _rayPre = Accept;
        _rayPost = r => !StartsInside(r.Lambda, r.Normal);
        _sweepPre = Accept;
    }

    private DynamicTree Tree => _module.World.DynamicTree;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        // Normalises direction in place. The lambda returned below is therefore a distance in
        // world units, and origin + direction * lambda is the hit point.
        if (!PrepareRay(origin, ref direction, maxDistance, "Raycast")) return false;
        Begin(mask, q);
        var o = origin.ToJ();
        var d = direction.ToJ();
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // An infinite distance passes PrepareRay and is sent to the overload that takes no limit.
        var found = float.IsPositiveInfinity(maxDistance)
            ? Tree.RayCast(o, d, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : Tree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit
        {
            point = origin + direction * lambda,
            normal = Normalized(normal.ToNumerics(), -direction),
            distance = lambda,
            collider = shape.Owner,
        };
        return true;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (!PrepareRay(origin, ref direction, maxDistance, "RaycastAll")) return Array.Empty<RaycastHit>();
        Begin(mask, q);
        var o = origin.ToJ();
        var d = direction.ToJ();
        _candidates.Clear();
        // This tree query takes no maximum distance and tests no exact shapes, so the loop has to
        // apply the layer and trigger filter, the exact ray test, the distance limit and the
        // starts-inside rule itself.
        Tree.Query(_candidates, o, d);
        var hits = new List<RaycastHit>();
        foreach (var p in _candidates)
        {
            if (!Accept(p)) continue;
            var shape = (ColliderShape)p;
            if (!shape.RayCast(o, d, out var normal, out var lambda)) continue;
            if (lambda > maxDistance || StartsInside(lambda, normal)) continue;
            hits.Add(new RaycastHit
            {
                point = origin + direction * lambda,
                normal = Normalized(normal.ToNumerics(), -direction),
                distance = lambda,
                collider = shape.Owner,
            });
        }
        // List.Sort isn't stable, so equal distances are ordered by PhysicsId to give a repeatable
        // result: hits at 2, 1 and 2 with ids 7, 9 and 4 come out as ids 9, 4, 7.
        hits.Sort(static (x, y) => x.distance != y.distance ? x.distance.CompareTo(y.distance) : x.collider.PhysicsId.CompareTo(y.collider.PhysicsId));
        return hits.ToArray();
    }

    /// <summary>
    /// Sweeps a box and reports the first collider it meets, including one it already overlaps at the start
    /// (distance 0). The normal faces back towards the caster.
    /// </summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int mask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        if (!JitterMath.IsFinite(center) || !JitterMath.IsFinite(halfExtents) || !PrepareOrientation(ref orientation, "BoxCast")) return Invalid("BoxCast", "centre and half extents must be finite");
        if (!PrepareRay(center, ref direction, maxDistance, "BoxCast")) return false;
        Begin(mask, q);
        // Negative half extents count by their size. Unlike the overlap tests, the sweep adds no
        // TouchSkin.
        var he = Vector3.Abs(halfExtents).ToJ();
        var ori = orientation.ToJ();
        var pos = center.ToJ();
        var dir = direction.ToJ();
        IDynamicTreeProxy? proxy;
        JVector pointB, normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? Tree.SweepCastBox(he, ori, pos, dir, _sweepPre, null, out proxy, out _, out pointB, out normal, out lambda)
            : Tree.SweepCastBox(he, ori, pos, dir, maxDistance, _sweepPre, null, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        // At lambda 0 the box already overlaps the shape, so the sweep's contact data is not used:
        // the point becomes the box centre and the normal is the reversed direction. For a later
        // hit the sweep's normal is negated to face the caster.
        hit = new RaycastHit
        {
            point = lambda > 0f ? pointB.ToNumerics() : center,
            normal = lambda > 0f ? Normalized(-normal.ToNumerics(), -direction) : -direction,
            distance = lambda,
            collider = shape.Owner,
        };
        return true;
    }

    public void OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int mask, QueryTriggerInteraction q, List<Collider> results)
    {
        if (!JitterMath.IsFinite(center) || !JitterMath.IsFinite(halfExtents) || !PrepareOrientation(ref orientation, "OverlapBox"))
        {
            Invalid("OverlapBox", "centre and half extents must be finite");
            return;
        }
        var he = (Vector3.Abs(halfExtents) + new Vector3(TouchSkin)).ToJ();
        var support = SupportPrimitives.CreateBox(he);
        // The tree needs an axis-aligned box, so the local box is rotated about the origin first
        // and moved to the centre afterwards. Half extents of 1 turned 45 degrees about Y give
        // about 1.416 in X and Z and 1.001 in Y, skin included.
        var rotation = JMatrix.CreateFromQuaternion(orientation.ToJ());
        var local = new JBoundingBox(-he, he);
        var box = JBoundingBox.CreateTransformed(local, rotation);
        var c = center.ToJ();
        box.Min += c;
        box.Max += c;
        Collect(support, orientation.ToJ(), c, box, mask, q, results);
    }

    public void OverlapSphere(Vector3 position, float radius, int mask, QueryTriggerInteraction q, List<Collider> results)
    {
        if (!JitterMath.IsFinite(position) || !float.IsFinite(radius) || radius < 0f)
        {
            Invalid("OverlapSphere", "position must be finite and radius a finite number of at least 0");
            return;
        }
        // The skin keeps the radius above zero, so a radius of 0 still tests a tiny sphere around
        // the point.
        var r = radius + TouchSkin;
        var support = SupportPrimitives.CreateSphere(r);
        var c = position.ToJ();
        var box = new JBoundingBox(c - new JVector(r), c + new JVector(r));
        Collect(support, JQuaternion.Identity, c, box, mask, q, results);
    }

    /// <summary>A capsule between the centres of its two end spheres.</summary>
    public void OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int mask, QueryTriggerInteraction q, List<Collider> results)
    {
        if (!JitterMath.IsFinite(point0) || !JitterMath.IsFinite(point1) || !float.IsFinite(radius) || radius < 0f)
        {
            Invalid("OverlapCapsule", "points must be finite and radius a finite number of at least 0");
            return;
        }
        var r = radius + TouchSkin;
        var axis = point1 - point0;
        var length = axis.Length();
        // The capsule is built along Y and turned onto the axis. When the end points practically
        // coincide there is no axis to divide out, so the identity is used and the shape is in
        // effect a sphere.
        var orientation = length > 1e-7f ? QuaternionEx.FromToRotation(Vector3.UnitY, axis / length) : Quaternion.Identity;
        // Takes half the distance between the end centres, without the caps. Points (0,0,0) and
        // (0,4,0) with radius 0.5 give half length 2, centre (0,2,0) and bounds from -0.501 to
        // 4.501 in Y.
        var support = SupportPrimitives.CreateCapsule(r, length * 0.5f);
        var c = ((point0 + point1) * 0.5f).ToJ();
        var box = new JBoundingBox((Vector3.Min(point0, point1) - new Vector3(r)).ToJ(), (Vector3.Max(point0, point1) + new Vector3(r)).ToJ());
        Collect(support, orientation.ToJ(), c, box, mask, q, results);
    }

    /// <summary>
    /// Gathers candidates by bounding box, then keeps those that pass the filter and the exact
    /// overlap test. Matches are appended, one per overlapping shape, and results is not cleared,
    /// so a caller who wants only this query's colliders must pass an empty list.
    /// </summary>
    private void Collect<T>(in T support, JQuaternion orientation, JVector position, JBoundingBox box, int mask, QueryTriggerInteraction q, List<Collider> results)
        where T : struct, ISupportMappable
    {
        // Must come before the tree query, or colliders moved or added since the last sync would
        // be tested in their old state. Ray and box casts get the same sync from PrepareRay.
        _module.Sync();
        Begin(mask, q);
        _candidates.Clear();
        Tree.Query(_candidates, box);
        foreach (var p in _candidates)
        {
            if (!Accept(p)) continue;
            var shape = (ColliderShape)p;
            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            // Both orientations come before both positions in this call, the query shape's first
            // in each pair.
            if (NarrowPhase.Overlap(support, shape, orientation, bodyOrientation, position, bodyPosition)) results.Add(shape.Owner);
        }
    }

    private void Begin(int mask, QueryTriggerInteraction q)
    {
        _mask = mask;
        // Any value other than Ignore or Collide falls back to the module-wide setting, read
        // afresh for each query.
        _hitTriggers = q switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => _module.QueriesHitTriggers,
        };
    }

    /// <summary>
    /// Layer n is tested as bit n of the mask: a collider on layer 3 needs bit value 8, so mask 9
    /// accepts it and mask 1 does not. Proxies of other types are refused first, which the casts to
    /// ColliderShape after this check rely on.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s
        && (_mask & (1 << PhysicsModule.LayerOf(s.Owner))) != 0
        && (_hitTriggers || !s.Owner.isTrigger);

    // A ray that starts inside a shape reports it with lambda 0 and no normal; such hits are not hits.
    private static bool StartsInside(float lambda, JVector normal) => lambda <= 0f && normal.LengthSquared() == 0f;

    /// <summary>
    /// Returns false when the query can't hit anything. Non-finite input, including a NaN distance,
    /// is logged as an error, while a near-zero direction or a distance of 0 or less fails
    /// silently. Positive infinity is allowed. Sync runs only once the input has passed.
    /// </summary>
    private bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance, string query)
    {
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || float.IsNaN(maxDistance)) return Invalid(query, "origin, direction and distance must be finite");
        var length = direction.Length();
        if (length < 1e-12f || maxDistance <= 0f) return false;
        direction /= length;
        _module.Sync();
        return true;
    }

    /// <summary>
    /// Fails only for non-finite input and leaves logging that error to the caller. An almost zero
    /// quaternion can't be normalised, so it becomes the identity with a warning and the query goes
    /// on.
    /// </summary>
    private static bool PrepareOrientation(ref Quaternion orientation, string query)
    {
        if (!JitterMath.IsFinite(orientation)) return false;
        var l = orientation.LengthSquared();
        if (l < 1e-12f)
        {
            Debug.LogWarning($"Physics.{query}: zero orientation; using the identity");
            orientation = Quaternion.Identity;
            return true;
        }
        orientation = Quaternion.Normalize(orientation);
        return true;
    }

    /// <summary>
    /// The constant false result lets a bool query log and leave in one statement.
    /// </summary>
    private static bool Invalid(string query, string why)
    {
        Debug.LogError($"Physics.{query}: {why}; nothing hit");
        return false;
    }

    /// <summary>
    /// Uses the fallback when the vector is too short to divide by its length, so a hit still
    /// carries a usable direction.
    /// </summary>
    private static Vector3 Normalized(Vector3 v, Vector3 fallback)
    {
        var l = v.Length();
        return l > 1e-12f ? v / l : fallback;
    }
}
