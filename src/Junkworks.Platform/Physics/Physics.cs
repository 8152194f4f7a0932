/*
 * Answers static physics calls by passing them to the running PhysicsModule. Module looks that up
 * for queries and setting changes; with no host it logs an error and answers null, and the call
 * then does nothing or returns false, zero or an empty array. Reads of settings go to
 * PhysicsModule.Current directly and fall back to a default without logging. The module's Queries
 * do the geometric work, the shorter overloads only fill in arguments, and the buffer-filling
 * calls run their array-returning counterpart and copy what fits. Settings live in the module, so
 * they last only as long as its host.
 */
using System.Numerics;

namespace Junkworks.Platform.Physics;

/// <summary>
/// Queries and settings of the current host's physics world. Queries see colliders added since the last
/// step and bodies moved by code; kinematic moves show once the next step has carried them out.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A mask, not a layer number: bit 2 stands for the layer LayerMask names "Ignore Raycast", so
    /// the value is 4.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// Rays and box casts start from this mask, which has every bit but bit 2, while the overlap
    /// calls start from AllLayers.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>
    /// All 32 bits set, which as an int is -1.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Answered by the gravity getter only while no host runs; setting gravity never changes it.
    /// </summary>
    private static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);

    public static Vector3 gravity
    {
        get => PhysicsModule.Current?.World.Gravity.ToNumerics() ?? StandardGravity;
        set
        {
            // Checked before the host is looked up, so a NaN or infinite component never reaches
            // the engine and the old gravity stays in force.
            if (!JitterMath.IsFinite(value))
            {
                Debug.LogError($"Physics.gravity: {value} is not a finite vector; kept");
                return;
            }
            if (Module("gravity") is not { } m) return;
            m.World.Gravity = value.ToJ();
            // A fixed step with nothing awake or moved skips the engine, so the change has to ask
            // for the next step itself.
            m.Touch();
        }
    }

    /// <summary>Whether queries report triggers when they leave it to this setting.</summary>
    public static bool queriesHitTriggers
    {
        // Without a host this answers true, the same value a new module starts with.
        get => PhysicsModule.Current?.QueriesHitTriggers ?? true;
        set
        {
            // With no host the value is dropped after the logged error; it is not kept for a host
            // that starts later.
            if (Module("queriesHitTriggers") is { } m) m.QueriesHitTriggers = value;
        }
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider along the ray. A collider the ray starts inside is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // When there is no module the right side of the && never runs, so the out value must
        // already be set here.
        hitInfo = default;
        return Module("Raycast") is { } m && m.Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);
    }

    public static bool Raycast(Rendering.Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Rendering.Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Module("RaycastAll") is { } m ? m.Queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction) : Array.Empty<RaycastHit>();

    /// <summary>Writes up to the buffer's length of hits, nearest first; answers how many it wrote.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results is null)
        {
            Debug.LogError("Physics.RaycastNonAlloc: the results buffer is null");
            return 0;
        }
        // All hits are gathered in order first and the head of the list is copied. With 5 hits and
        // a buffer of 3, the three nearest are written and 3 is returned; with 2 hits the third
        // slot keeps its old content, so callers must read only as far as the returned count.
        var hits = RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        var n = Math.Min(hits.Length, results.Length);
        Array.Copy(hits, results, n);
        return n;
    }

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        BoxCast(center, halfExtents, direction, out _, orientation, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Keeps the box aligned to the world axes and sweeps without a distance limit on the default
    /// ray layers.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction) =>
        BoxCast(center, halfExtents, direction, out _, Quaternion.Identity);

    /// <summary>
    /// Sweeps a box along a direction. A collider the box already overlaps at the start is a hit at distance 0
    /// (with the normal against the direction); the normal of any other hit faces back towards the box.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Gives the out value a content for the case without a module, where the query that would
        // fill it is not called.
        hitInfo = default;
        return Module("BoxCast") is { } m && m.Queries.BoxCast(center, halfExtents, direction, orientation, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);
    }

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo) =>
        BoxCast(center, halfExtents, direction, out hitInfo, Quaternion.Identity);

    /// <summary>Colliders inside or touching the box (faces, edges and corners that only touch count).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Module("OverlapBox") is not { } m) return Array.Empty<Collider>();
        // A new list for each call, so the array handed back is the caller's own and nested calls
        // from callbacks cannot disturb each other.
        var found = new List<Collider>();
        m.Queries.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction, found);
        return found.ToArray();
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Fills the buffer with colliders in the box; answers min(found, buffer length).</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results is null)
        {
            Debug.LogError("Physics.OverlapBoxNonAlloc: the results buffer is null");
            return 0;
        }
        // The overlap is worked out in full and then cut to the buffer, so a return equal to the
        // buffer's length may mean that more colliders were found.
        return Fill(OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction), results);
    }

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results) =>
        OverlapBoxNonAlloc(center, halfExtents, results, Quaternion.Identity);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Module("OverlapSphere") is not { } m) return Array.Empty<Collider>();
        var found = new List<Collider>();
        // The query appends to the list it is given; nothing found leaves it empty and the caller
        // gets an empty array, not null.
        m.Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, found);
        return found.ToArray();
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // A null buffer is reported and counted as zero hits before any query runs, as in the
        // other buffer calls.
        if (results is null)
        {
            Debug.LogError("Physics.OverlapSphereNonAlloc: the results buffer is null");
            return 0;
        }
        return Fill(OverlapSphere(position, radius, layerMask, queryTriggerInteraction), results);
    }

    /// <summary>Colliders touching the capsule whose end spheres are centred on the two points.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (Module("OverlapCapsule") is not { } m) return Array.Empty<Collider>();
        var found = new List<Collider>();
        m.Queries.OverlapCapsule(point0, point1, radius, layerMask, queryTriggerInteraction, found);
        return found.ToArray();
    }

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results is null)
        {
            Debug.LogError("Physics.OverlapCapsuleNonAlloc: the results buffer is null");
            return 0;
        }
        return Fill(OverlapCapsule(point0, point1, radius, layerMask, queryTriggerInteraction), results);
    }

    /// <summary>Stops (or, with false, restores) contacts and trigger events between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // The module uses one layer as an array index and the other as a shift count. Index 32
        // would throw, and a shift by 32 wraps round to bit 0 and would change layer 0 instead, so
        // both are checked first.
        if (!ValidLayers(layer1, layer2, "IgnoreLayerCollision")) return;
        // The module stores which layers collide, the opposite of ignore, hence the negation.
        Module("IgnoreLayerCollision")?.SetLayersCollide(layer1, layer2, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if (!ValidLayers(layer1, layer2, "GetIgnoreLayerCollision")) return false;
        // Answers false both for layers out of range and when no host runs, though only the first
        // is logged.
        return PhysicsModule.Current is { } m && !m.LayersCollide(layer1, layer2);
    }

    /// <summary>Applies every transform change now, moving kinematic bodies at once rather than in the next step.</summary>
    public static void SyncTransforms() => Module("SyncTransforms")?.SyncTransforms();

    /// <summary>
    /// Copies min(found, buffer) entries from the start and leaves the rest of the buffer
    /// untouched, so an empty buffer gives 0.
    /// </summary>
    private static int Fill(Collider[] found, Collider[] results)
    {
        var n = Math.Min(found.Length, results.Length);
        Array.Copy(found, results, n);
        return n;
    }

    private static bool ValidLayers(int a, int b, string call)
    {
        // The cast to uint checks both ends at once: -1 becomes 4294967295 and fails the same
        // comparison as 32.
        if ((uint)a < LayerMask.LayerCount && (uint)b < LayerMask.LayerCount) return true;
        Debug.LogError($"Physics.{call}: layers must be 0 to 31, got {a} and {b}");
        return false;
    }

    /// <summary>
    /// The call name only goes into the message. Callers must handle null, which is the normal
    /// answer before a host starts and after it is disposed.
    /// </summary>
    private static PhysicsModule? Module(string call)
    {
        var m = PhysicsModule.Current;
        if (m is null) Debug.LogError($"Physics.{call}: no host is running, so there is no physics world");
        return m;
    }
}
