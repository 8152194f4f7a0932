using System.Numerics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Curves;

/// <summary>
/// Builds a rail mesh along a spline into this object's <see cref="MeshFilter"/>, in this object's space.
/// With a <see cref="source"/> mesh it lays copies of it end to end along the spline (the source's z running
/// along the track, x to its right, y up), stretched so that a whole number fits; without one it extrudes two
/// plain rails. It rebuilds after every change of the spline's shape, of its settings or of this transform,
/// once per frame before drawing.
/// </summary>
public sealed class SplineMeshBuilder : ScriptBehaviour
{
    private SplineComputer? _spline;
    private Mesh? _source;
    private float _gauge = 1f;
    private float _railWidth = 0.12f;
    private float _railHeight = 0.15f;
    private float _segmentLength = 0.5f;

    [NonSerialized] private Mesh? _mesh;
    [NonSerialized] private bool _dirty = true;
    [NonSerialized] private Spline? _builtSpline;
    [NonSerialized] private int _builtVersion;
    [NonSerialized] private int _builtSourceVersion;
    [NonSerialized] private readonly List<Vector3> _vertices = new();
    [NonSerialized] private readonly List<Vector3> _normals = new();
    [NonSerialized] private readonly List<Vector2> _uv = new();
    [NonSerialized] private readonly List<int> _triangles = new();

    /// <summary>The spline to follow; this object's own computer when none is set.</summary>
    public SplineComputer? spline
    {
        get => _spline;
        set => Set(ref _spline, value);
    }

    /// <summary>The piece laid along the track; null for the plain two-rail profile.</summary>
    public Mesh? source
    {
        get => _source;
        set => Set(ref _source, value);
    }

    /// <summary>Distance between the rails' centres (plain profile).</summary>
    public float gauge
    {
        get => _gauge;
        set => Set(ref _gauge, value, "gauge");
    }

    public float railWidth
    {
        get => _railWidth;
        set => Set(ref _railWidth, value, "railWidth");
    }

    public float railHeight
    {
        get => _railHeight;
        set => Set(ref _railHeight, value, "railHeight");
    }

    /// <summary>Longest step between the plain profile's rings; the spline's length is cut into equal steps no longer than this.</summary>
    public float segmentLength
    {
        get => _segmentLength;
        set => Set(ref _segmentLength, value, "segmentLength");
    }

    /// <summary>The mesh built last; null before the first build.</summary>
    public Mesh? mesh => _mesh;

    /// <summary>Builds now instead of before the next draw.</summary>
    public void Rebuild()
    {
        _dirty = false;
        var computer = _spline.Exists() ? _spline : GetComponent<SplineComputer>();
        var s = computer?.Spline;
        _builtSpline = s;
        _builtVersion = s?.Version ?? 0;
        _builtSourceVersion = _source?.Version ?? 0;
        _vertices.Clear();
        _normals.Clear();
        _uv.Clear();
        _triangles.Clear();
        if (s is null) Debug.LogWarning($"SplineMeshBuilder '{name}': no spline to build along; the mesh is empty");
        else if (s.Length <= 0f) Debug.LogWarning($"SplineMeshBuilder '{name}': its spline has no length; the mesh is empty");
        else if (_source is not null) LaySource(s, _source);
        else ExtrudeRails(s);
        Store();
    }

    protected override void LateUpdate()
    {
        if (NeedsBuild()) Rebuild();
    }

    protected internal override void OnTransformChanged() => _dirty = true;

    private bool NeedsBuild()
    {
        if (_dirty || _mesh is null) return true;
        var computer = _spline.Exists() ? _spline : GetComponent<SplineComputer>();
        var s = computer?.Spline;
        if (!ReferenceEquals(s, _builtSpline) || (s is not null && s.Version != _builtVersion)) return true;
        return _source is not null && _source.Version != _builtSourceVersion;
    }

    private void ExtrudeRails(Spline s)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(s.Length / _segmentLength - 1e-4f));
        var step = s.Length / steps;
        var half = _railWidth * 0.5f;
        // Each rail shows three faces, each an edge of its cross-section (x, y) with the face's normal.
        Span<(Vector2 A, Vector2 B, Vector2 N)> faces = stackalloc (Vector2, Vector2, Vector2)[6];
        for (var rail = 0; rail < 2; rail++)
        {
            var x = (rail == 0 ? -0.5f : 0.5f) * _gauge;
            faces[rail * 3] = (new Vector2(x - half, _railHeight), new Vector2(x + half, _railHeight), Vector2.UnitY);
            faces[rail * 3 + 1] = (new Vector2(x - half, 0f), new Vector2(x - half, _railHeight), -Vector2.UnitX);
            faces[rail * 3 + 2] = (new Vector2(x + half, _railHeight), new Vector2(x + half, 0f), Vector2.UnitX);
        }
        foreach (var face in faces)
        {
            var first = _vertices.Count;
            for (var i = 0; i <= steps; i++)
            {
                var d = i * step;
                Frame(s, d, out var p, out var right, out var up, out _);
                var n = right * face.N.X + up * face.N.Y;
                Add(p + right * face.A.X + up * face.A.Y, n, new Vector2(0f, d));
                Add(p + right * face.B.X + up * face.B.Y, n, new Vector2(1f, d));
            }
            for (var i = 0; i < steps; i++)
            {
                var a = first + i * 2;
                Quad(a, a + 1, a + 3, a + 2);
            }
        }
    }

    private void LaySource(Spline s, Mesh piece)
    {
        var v = piece.VerticesRaw;
        if (v.Length == 0)
        {
            Debug.LogWarning($"SplineMeshBuilder '{name}': source mesh '{piece.name}' has no vertices; the mesh is empty");
            return;
        }
        float zMin = float.MaxValue, zMax = float.MinValue;
        foreach (var p in v)
        {
            zMin = MathF.Min(zMin, p.Z);
            zMax = MathF.Max(zMax, p.Z);
        }
        var pieceLength = zMax - zMin;
        if (!(pieceLength > 1e-5f))
        {
            Debug.LogError($"SplineMeshBuilder '{name}': source mesh '{piece.name}' has no depth along z to lay along the track; the mesh is empty");
            return;
        }
        var n = piece.NormalsRaw;
        var uv = piece.UvRaw;
        var tris = piece.TrianglesRaw;
        var count = Math.Max(1, (int)MathF.Round(s.Length / pieceLength));
        var stretch = s.Length / (count * pieceLength);
        for (var k = 0; k < count; k++)
        {
            var first = _vertices.Count;
            for (var i = 0; i < v.Length; i++)
            {
                var d = (k * pieceLength + v[i].Z - zMin) * stretch;
                Frame(s, d, out var p, out var right, out var up, out var ahead);
                var normal = i < n.Length ? right * n[i].X + up * n[i].Y + ahead * n[i].Z : up;
                Add(p + right * v[i].X + up * v[i].Y, normal, i < uv.Length ? uv[i] : Vector2.Zero);
            }
            foreach (var t in tris)
            {
                if ((uint)t < (uint)v.Length) _triangles.Add(first + t);
            }
        }
        // A source with bad indices would leave a broken triangle list; drop the tail that does not make a whole one.
        _triangles.RemoveRange(_triangles.Count - _triangles.Count % 3, _triangles.Count % 3);
    }

    /// <summary>The point at a distance and the track's axes there: right, up and along, all in world space.</summary>
    private static void Frame(Spline s, float distance, out Vector3 point, out Vector3 right, out Vector3 up, out Vector3 ahead)
    {
        var sample = s.SampleAtDistance(distance);
        point = sample.Position;
        ahead = sample.Tangent;
        right = Vector3.Cross(Vector3.UnitY, ahead);
        // A track running straight up has no level right; lean it on +x.
        right = right.LengthSquared() > 1e-10f ? Vector3.Normalize(right) : Vector3.UnitX;
        up = Vector3.Cross(ahead, right);
    }

    private void Add(Vector3 worldPoint, Vector3 worldNormal, Vector2 uv)
    {
        var t = transform;
        _vertices.Add(t.InverseTransformPoint(worldPoint));
        var n = t.InverseTransformDirection(worldNormal);
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uv.Add(uv);
    }

    /// <summary>Two triangles, each wound so that its face points along its vertices' normals.</summary>
    private void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    private void Tri(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    private void Store()
    {
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        _mesh ??= new Mesh { name = name + " Rail" };
        // Triangles go first so that the mesh never pairs new vertices with indices past their end.
        _mesh.triangles = Array.Empty<int>();
        _mesh.vertices = _vertices.ToArray();
        _mesh.normals = _normals.ToArray();
        _mesh.uv = _uv.ToArray();
        _mesh.triangles = _triangles.ToArray();
        if (!ReferenceEquals(filter.sharedMesh, _mesh)) filter.sharedMesh = _mesh;
    }

    private void Set<T>(ref T field, T value) where T : class?
    {
        if (ReferenceEquals(field, value)) return;
        field = value;
        _dirty = true;
    }

    private void Set(ref float field, float value, string what)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            Debug.LogWarning($"SplineMeshBuilder '{name}': {what} {value} must be a positive size; keeping {field}");
            return;
        }
        if (field == value) return;
        field = value;
        _dirty = true;
    }
}
