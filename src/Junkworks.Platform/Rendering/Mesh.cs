/*
 * Holds one triangle mesh as arrays indexed by vertex, plus a flat list with three vertex indices
 * per triangle. The array setters store a clone and raise Version, most of them through Set, while
 * assigning vertices also recomputes the bounds. The Raw properties and SetPose share arrays
 * without copying, so writes into those reach the mesh directly. Setters do not check the arrays
 * against each other; Problem reports bad triangle indices before drawing. Blend shape frames must
 * match the vertex count, so assign vertices before adding them.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// Triangles on the CPU: positions, normals, uvs, colours, optional blend shapes and bone weights. Front faces
/// wind clockwise seen from outside, in the game's left-handed space. Array properties copy in and out; every
/// change bumps a version so the head re-uploads.
/// </summary>
public sealed class Mesh : Object
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private BoneWeight[] _boneWeights = [];
    private Matrix4x4[] _bindposes = [];
    private readonly List<BlendShape> _blendShapes = new();
    private Bounds _bounds;

    public Mesh()
    {
        name = "Mesh";
    }

    internal int Version { get; private set; }

    public int vertexCount => _vertices.Length;

    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            _vertices = value is null ? [] : (Vector3[])value.Clone();
            // Raises Version too, so this setter needs no bump of its own. It also overwrites a
            // box set by hand, so assign bounds after vertices.
            RecalculateBounds();
        }
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set => Set(ref _normals, value);
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set => Set(ref _uv, value);
    }

    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set => Set(ref _colors, value);
    }

    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set => Set(ref _triangles, value);
    }

    public BoneWeight[] boneWeights
    {
        get => (BoneWeight[])_boneWeights.Clone();
        set => Set(ref _boneWeights, value);
    }

    /// <summary>Per bone, the inverse of its world matrix at bind time, relative to the mesh's space.</summary>
    public Matrix4x4[] bindposes
    {
        get => (Matrix4x4[])_bindposes.Clone();
        set => Set(ref _bindposes, value);
    }

    public Bounds bounds
    {
        get => _bounds;
        // Holds until the vertices are next assigned or posed, the mesh is cleared or copied into,
        // or RecalculateBounds is called.
        set => _bounds = value;
    }

    public int blendShapeCount => _blendShapes.Count;

    // Direct views for the platform and the head; never handed to game code.
    internal Vector3[] VerticesRaw => _vertices;
    /// <summary>
    /// Reading is free of copies, but writing into one of these arrays does not raise Version.
    /// </summary>
    internal Vector3[] NormalsRaw => _normals;
    internal Vector2[] UvRaw => _uv;
    internal Color[] ColorsRaw => _colors;
    internal int[] TrianglesRaw => _triangles;
    internal BoneWeight[] BoneWeightsRaw => _boneWeights;
    internal Matrix4x4[] BindposesRaw => _bindposes;
    internal IReadOnlyList<BlendShape> BlendShapes => _blendShapes;

    /// <summary>
    /// Refills the caller's list, so a list that is reused avoids the new array the vertices getter
    /// makes on each read.
    /// </summary>
    public void GetVertices(List<Vector3> result)
    {
        result.Clear();
        result.AddRange(_vertices);
    }

    public void SetVertices(IList<Vector3> values) => vertices = values.ToArray();

    public void GetNormals(List<Vector3> result)
    {
        result.Clear();
        result.AddRange(_normals);
    }

    public void SetNormals(IList<Vector3> values) => normals = values.ToArray();

    public void SetUVs(int channel, IList<Vector2> values)
    {
        if (channel != 0)
        {
            Debug.LogWarning($"Mesh '{name}': only uv channel 0 is drawn; channel {channel} ignored.");
            return;
        }
        uv = values.ToArray();
    }

    public void GetUVs(int channel, List<Vector2> result)
    {
        result.Clear();
        // Other channels hold nothing, so the caller gets an empty list, not stale entries.
        if (channel == 0) result.AddRange(_uv);
    }

    public void SetColors(IList<Color> values) => colors = values.ToArray();

    public void SetTriangles(IList<int> values, int submesh)
    {
        // Unlike SetUVs, this warns and then carries on: the given indices replace the whole
        // triangle list.
        if (submesh != 0) Debug.LogWarning($"Mesh '{name}': one submesh only; submesh {submesh} replaces it.");
        triangles = values.ToArray();
    }

    /// <summary>
    /// Gives a copy of the full index list whatever submesh is asked for.
    /// </summary>
    public int[] GetTriangles(int submesh) => triangles;

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        _boneWeights = [];
        _bindposes = [];
        _bounds = default;
        Version++;
    }

    /// <summary>
    /// Raises Version alone, for edits made directly in a Raw array.
    /// </summary>
    public void MarkModified() => Version++;

    /// <summary>Kept for code written for engines that upload explicitly; uploads follow the version.</summary>
    public void UploadMeshData(bool markNoLongerReadable) => Version++;

    public void MarkDynamic() { }

    public void RecalculateBounds()
    {
        // With no first vertex to start from, the box falls back to the default.
        if (_vertices.Length == 0)
        {
            _bounds = default;
        }
        else
        {
            Vector3 mn = _vertices[0], mx = _vertices[0];
            foreach (var v in _vertices)
            {
                mn = Vector3.Min(mn, v);
                mx = Vector3.Max(mx, v);
            }
            // Passes the centre and the full size: corners (0, 0, 0) and (2, 4, 0) give centre (1,
            // 2, 0) and size (2, 4, 0).
            _bounds = new Bounds((mn + mx) * 0.5f, mx - mn);
        }
        Version++;
    }

    /// <summary>Smooth normals: each vertex averages the area-weighted normals of its triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        // The bound skips an incomplete last triangle: of 7 indices, the first 6 are used.
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // A triangle with an index outside the vertices is left out instead of throwing; the
            // casts make negative indices fail the same test.
            if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
            // Left unnormalised on purpose of the weighting: the cross product is twice the
            // triangle's area long, so legs of 2 and 1 at a right angle add a vector of length 2,
            // and legs of 1 and 1 add length 1.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
        {
            // A vertex that no triangle uses, or whose faces cancel out, sums to about zero.
            // Normalising that would give NaN, so it points up instead.
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }
        _normals = n;
        Version++;
    }

    /// <summary>
    /// Calls with the same shape name add frames to one shape, in strictly rising weight: 50 then
    /// 100 is accepted, 100 then 100 is refused. A refused call logs an error and leaves the mesh
    /// and its Version unchanged.
    /// </summary>
    public void AddBlendShapeFrame(string shapeName, float frameWeight, Vector3[] deltaVertices, Vector3[]? deltaNormals, Vector3[]? deltaTangents)
    {
        if (deltaVertices is null || deltaVertices.Length != _vertices.Length)
        {
            Debug.LogError($"Mesh '{name}': blend shape '{shapeName}' needs {_vertices.Length} vertex offsets, got {deltaVertices?.Length ?? 0}; ignored.");
            return;
        }
        var shape = _blendShapes.Find(s => s.Name == shapeName);
        if (shape is null)
        {
            shape = new BlendShape(shapeName);
            _blendShapes.Add(shape);
        }
        else if (shape.Frames.Count > 0 && shape.Frames[^1].Weight >= frameWeight)
        {
            Debug.LogError($"Mesh '{name}': blend shape '{shapeName}' frames must rise in weight ({frameWeight} after {shape.Frames[^1].Weight}); ignored.");
            return;
        }
        // The arrays are cloned so that the caller can reuse its buffers. Missing normal offsets
        // stay null, not zero-filled.
        shape.Frames.Add((frameWeight, (Vector3[])deltaVertices.Clone(), deltaNormals is null ? null : (Vector3[])deltaNormals.Clone()));
        Version++;
    }

    public string GetBlendShapeName(int index) => index >= 0 && index < _blendShapes.Count ? _blendShapes[index].Name : string.Empty;

    /// <summary>
    /// Gives -1 when no shape has that name, which GetBlendShapeName and GetBlendShapeFrameCount
    /// accept as out of range.
    /// </summary>
    public int GetBlendShapeIndex(string shapeName) => _blendShapes.FindIndex(s => s.Name == shapeName);

    public int GetBlendShapeFrameCount(int index) => index >= 0 && index < _blendShapes.Count ? _blendShapes[index].Frames.Count : 0;

    public void ClearBlendShapes()
    {
        _blendShapes.Clear();
        Version++;
    }

    /// <summary>A deep copy, named as engines name instances.</summary>
    internal Mesh Copy(string copyName)
    {
        var m = new Mesh { name = copyName };
        m.CopyFrom(this);
        return m;
    }

    /// <summary>
    /// Overwrites everything but the name. Version counts on from this mesh's own value and is not
    /// taken from the source, so the change is still noticed.
    /// </summary>
    internal void CopyFrom(Mesh src)
    {
        _vertices = (Vector3[])src._vertices.Clone();
        _normals = (Vector3[])src._normals.Clone();
        _uv = (Vector2[])src._uv.Clone();
        _colors = (Color[])src._colors.Clone();
        _triangles = (int[])src._triangles.Clone();
        _boneWeights = (BoneWeight[])src._boneWeights.Clone();
        _bindposes = (Matrix4x4[])src._bindposes.Clone();
        _blendShapes.Clear();
        foreach (var shape in src._blendShapes)
        {
            var copy = new BlendShape(shape.Name);
            // Copies the list of frames but shares their offset arrays, which this class does not
            // write to once a frame is added.
            copy.Frames.AddRange(shape.Frames);
            _blendShapes.Add(copy);
        }
        _bounds = src._bounds;
        Version++;
    }

    /// <summary>Writes positions and normals in place, keeping the rest (for baking poses into a reused mesh).</summary>
    internal void SetPose(Vector3[] positions, Vector3[] normalsIn, Mesh topologyFrom)
    {
        // The triangles setter swaps in a new array, so the same reference means the same
        // topology, and repeated bakes skip this step.
        if (!ReferenceEquals(_triangles, topologyFrom._triangles))
        {
            // Shared, not cloned: an in-place write to these arrays would change both meshes.
            _triangles = topologyFrom._triangles;
            _uv = topologyFrom._uv;
            _colors = topologyFrom._colors;
        }
        // Takes over the caller's arrays without copying, so later writes into them alter this
        // mesh.
        _vertices = positions;
        _normals = normalsIn;
        RecalculateBounds();
    }

    /// <summary>Null when the mesh can be drawn; otherwise what is wrong with it.</summary>
    internal string? Problem()
    {
        // Only the first problem found is reported. A mesh with no triangles passes.
        if (_triangles.Length % 3 != 0) return $"{_triangles.Length} triangle indices is not a multiple of 3";
        foreach (var i in _triangles)
        {
            if ((uint)i >= (uint)_vertices.Length) return $"triangle index {i} is outside its {_vertices.Length} vertices";
        }
        return null;
    }

    private void Set<T>(ref T[] field, T[]? value)
    {
        // Null becomes an empty array, so the getters can clone without a null check.
        field = value is null ? [] : (T[])value.Clone();
        Version++;
    }
}
