/*
 * Gathers vertices in parallel lists and turns the indices from Add into triangles, with Quad and
 * Grid both ending in Tri. Vertices must be added before a triangle uses them, because Tri reads
 * their positions and normals. Build copies the lists into a new Mesh.
 */
using System.Numerics;

namespace Junkworks.Platform.Rendering;

/// <summary>Collects vertices and triangles; each triangle is wound so that its face points along its normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _t = new();

    public int Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        _v.Add(p);
        _n.Add(n);
        _uv.Add(uv);
        return _v.Count - 1;
    }

    public void Tri(int a, int b, int c)
    {
        var face = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
        var hint = _n[a] + _n[b] + _n[c];
        // Swapping two corners reverses the face, so callers may pass them in either order.
        if (Vector3.Dot(face, hint) < 0f) (b, c) = (c, b);
        _t.Add(a);
        _t.Add(b);
        _t.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    /// <summary>Quads between consecutive rows of a rows x columns vertex grid laid out row by row.</summary>
    public void Grid(int rows, int columns)
    {
        for (var r = 0; r + 1 < rows; r++)
        {
            for (var c = 0; c + 1 < columns; c++)
            {
                // With 4 columns, row 1 and column 2 give a = 6 and d = 10 below it.
                var a = r * columns + c;
                var d = a + columns;
                // Where two neighbours coincide, as at a sphere's pole, one half of the quad would
                // have no area, so only the other is added.
                if (Same(a, a + 1)) Tri(a, d + 1, d);
                else if (Same(d, d + 1)) Tri(a, a + 1, d);
                else Quad(a, a + 1, d + 1, d);
            }
        }
    }

    private bool Same(int a, int b) => Vector3.DistanceSquared(_v[a], _v[b]) < 1e-10f;

    public Mesh Build(string name)
    {
        var m = new Mesh { name = name };
        m.vertices = _v.ToArray();
        m.normals = _n.ToArray();
        m.uv = _uv.ToArray();
        m.triangles = _t.ToArray();
        return m;
    }
}
