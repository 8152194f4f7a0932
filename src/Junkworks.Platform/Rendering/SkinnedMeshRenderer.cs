/*
 * Deforms a mesh on the CPU. Pose copies the shared mesh's vertices and normals, adds the weighted
 * blend shapes, then lets Skin move the result by the bones. PosedMesh serves drawing and keeps
 * its result in a private mesh, reusing it only when blend shapes alone deform it; BakeMesh runs
 * the same Pose into a mesh the caller supplies and leaves that cache alone. The shared mesh's own
 * arrays are never written, since other renderers may use it.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// A mesh deformed by blend-shape weights (0..100 per shape) and, when it has bone weights, by bone transforms.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? _mesh;
    /// <summary>
    /// May be shorter than the mesh's shape count; missing entries count as 0. Weights survive a
    /// change of sharedMesh.
    /// </summary>
    private float[] _weights = [];
    [NonSerialized] private Mesh? _posed;
    /// <summary>
    /// The shared mesh's Version when _posed was last built; compared in PosedMesh to notice edits
    /// to that mesh.
    /// </summary>
    [NonSerialized] private int _posedFor = -1;
    [NonSerialized] private bool _weightsDirty = true;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            // Needed because a different mesh can carry the same Version number, which _posedFor
            // alone would not notice.
            _weightsDirty = true;
        }
    }

    public Transform?[] bones { get; set; } = [];

    public Transform? rootBone { get; set; }

    public bool updateWhenOffscreen { get; set; }

    public Bounds localBounds
    {
        get => LocalBounds;
        set => _customBounds = value;
    }

    private Bounds? _customBounds;

    /// <summary>
    /// An assigned box wins, then the posed mesh's, then the shared mesh's; with no mesh it is an
    /// empty box at the origin.
    /// </summary>
    internal override Bounds LocalBounds => _customBounds ?? (_posed ?? _mesh)?.bounds ?? default;

    internal override bool HasBounds => _mesh is not null;

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    /// <summary>
    /// The index is checked against the current mesh, so assign sharedMesh first. Values are not
    /// clamped to 0..100.
    /// </summary>
    public void SetBlendShapeWeight(int index, float value)
    {
        var count = _mesh?.blendShapeCount ?? 0;
        if (index < 0 || index >= count)
        {
            Debug.LogError($"SkinnedMeshRenderer '{name}': blend shape {index} is out of range (mesh has {count}).");
            return;
        }
        if (!float.IsFinite(value)) return;
        if (_weights.Length < count) Array.Resize(ref _weights, count);
        // An unchanged weight must not set the dirty flag, or PosedMesh would rebuild for nothing.
        if (_weights[index] == value) return;
        _weights[index] = value;
        _weightsDirty = true;
    }

    /// <summary>
    /// Writes the current pose into <paramref name="mesh"/>, in this renderer's local space; with
    /// <paramref name="useScale"/> the vertices also carry the renderer's world scale.
    /// </summary>
    public void BakeMesh(Mesh mesh, bool useScale = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (_mesh is null)
        {
            mesh.Clear();
            return;
        }
        var (v, n) = Pose();
        if (useScale)
        {
            var s = transform.lossyScale;
            for (var i = 0; i < v.Length; i++) v[i] *= s;
            if (n.Length > 0 && s != Vector3.One)
            {
                // Normals take the inverse scale to stay perpendicular to the stretched surface:
                // with scale (2, 1, 1), (0.707, 0.707, 0) becomes (0.354, 0.707, 0), normalized to
                // about (0.447, 0.894, 0).
                var inv = new Vector3(1f / NonZero(s.X), 1f / NonZero(s.Y), 1f / NonZero(s.Z));
                for (var i = 0; i < n.Length; i++) n[i] = SafeNormalize(n[i] * inv);
            }
        }
        mesh.SetPose(v, n, _mesh);
    }

    /// <summary>The mesh to draw this frame: the shared mesh itself while nothing deforms it.</summary>
    internal Mesh? PosedMesh()
    {
        if (_mesh is null) return null;
        var skinned = HasSkin();
        if (!skinned && !AnyWeight()) return _mesh;
        // A skinned mesh never takes this shortcut: bones can move without setting any flag here,
        // so it is posed again on each call.
        if (!skinned && !_weightsDirty && _posed is not null && _posedFor == _mesh.Version) return _posed;
        _posed ??= new Mesh { name = _mesh.name + " (Posed)" };
        var (v, n) = Pose();
        _posed.SetPose(v, n, _mesh);
        _posedFor = _mesh.Version;
        _weightsDirty = false;
        return _posed;
    }

    private (Vector3[] Vertices, Vector3[] Normals) Pose()
    {
        var mesh = _mesh!;
        var v = (Vector3[])mesh.VerticesRaw.Clone();
        // Normals that do not match the vertices one to one are dropped, and an empty array then
        // means "no normals" in later steps.
        var n = mesh.NormalsRaw.Length == v.Length ? (Vector3[])mesh.NormalsRaw.Clone() : [];
        var shapes = mesh.BlendShapes;
        for (var s = 0; s < shapes.Count && s < _weights.Length; s++)
        {
            shapes[s].Apply(_weights[s], v, n.Length > 0 ? n : null);
        }
        // Shapes come first because their offsets apply to the undeformed mesh; the bones then
        // carry the shaped vertices along.
        if (HasSkin()) Skin(mesh, v, n);
        for (var i = 0; i < n.Length; i++) n[i] = SafeNormalize(n[i]);
        return (v, n);
    }

    private void Skin(Mesh mesh, Vector3[] v, Vector3[] n)
    {
        var weights = mesh.BoneWeightsRaw;
        var bind = mesh.BindposesRaw;
        var toLocal = transform.worldToLocalMatrix;
        var skin = new Matrix4x4[bind.Length];
        for (var b = 0; b < bind.Length; b++)
        {
            var bone = b < bones.Length ? bones[b] : null;
            // Row-vector order, read left to right: mesh space to bone space by the bind pose, out
            // to world, then back into this renderer's space. A missing or destroyed bone leaves
            // its share of the vertex unmoved.
            skin[b] = bone is null || bone.IsDestroyed ? Matrix4x4.Identity : bind[b] * bone.localToWorldMatrix * toLocal;
        }
        for (var i = 0; i < v.Length && i < weights.Length; i++)
        {
            var w = weights[i];
            var m = Weighted(skin, w.boneIndex0, w.weight0) + Weighted(skin, w.boneIndex1, w.weight1)
                + Weighted(skin, w.boneIndex2, w.weight2) + Weighted(skin, w.boneIndex3, w.weight3);
            var total = w.weight0 + w.weight1 + w.weight2 + w.weight3;
            // Without usable weights the blended matrix is near zero and would pull the vertex to
            // the origin, so it keeps its unskinned position.
            if (total <= 1e-6f) continue;
            // Rescales weights that do not add up to one: 0.5 + 0.3 gives 0.8, so the matrix is
            // multiplied by 1.25.
            if (MathF.Abs(total - 1f) > 1e-4f) m *= 1f / total;
            v[i] = Vector3.Transform(v[i], m);
            if (i < n.Length) n[i] = Vector3.TransformNormal(n[i], m);
        }
    }

    private static Matrix4x4 Weighted(Matrix4x4[] skin, int index, float weight) =>
        weight == 0f || (uint)index >= (uint)skin.Length ? default : skin[index] * weight;

    /// <summary>
    /// Requires a non-null _mesh. Bone weights must match the vertex count exactly, otherwise the
    /// mesh is drawn without skinning.
    /// </summary>
    private bool HasSkin()
    {
        var mesh = _mesh!;
        return bones.Length > 0 && mesh.BindposesRaw.Length > 0 && mesh.BoneWeightsRaw.Length == mesh.vertexCount;
    }

    private bool AnyWeight()
    {
        foreach (var w in _weights)
        {
            if (w != 0f) return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps the inverse scale finite when an axis is flattened to 0.
    /// </summary>
    private static float NonZero(float x) => MathF.Abs(x) < 1e-12f ? 1e-12f : x;

    /// <summary>
    /// Normalizing a zero vector would give NaN, so a vanished normal points up instead.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;
}
