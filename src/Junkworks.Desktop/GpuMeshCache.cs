/*
 * Keeps a GPU copy of each platform mesh in step with the mesh's version. Get finds the entry by
 * reference and, when the version has moved, either rewrites two vertex buffers in place or frees
 * the old parts and builds new ones through Upload and UploadPart. BeginFrame advances the frame
 * counter that Get stamps on entries, and its periodic sweep compares those stamps to free what
 * has gone unused. Uploading and freeing both need a live graphics context, so UnloadAll has to
 * run before the window closes.
 */
using System.Numerics;
using Junkworks.Platform.Rendering;
using static Raylib_cs.Raylib;
using Mesh = Junkworks.Platform.Rendering.Mesh;

namespace Junkworks.Desktop;

/// <summary>Uploads platform meshes once and again only when their version moves; drops the ones no longer drawn.</summary>
internal sealed class GpuMeshCache
{
    /// <summary>
    /// Indices are written as ushort; 65535 vertices are numbered 0 to 65534, so they all fit.
    /// </summary>
    private const int MaxVertices = 65535;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _meshes.Count;

    public void BeginFrame()
    {
        _frame++;
        // The sweep runs on each 300th frame. A mesh last drawn in frame 100 has idled 500 frames
        // at frame 600 and stays; at frame 900 it has idled 800 and goes. A destroyed mesh goes at
        // the next sweep, however recently it was drawn.
        if (_frame % 300 != 0) return;
        List<Mesh>? stale = null;
        foreach (var (mesh, gpu) in _meshes)
        {
            if (mesh.IsDestroyed || _frame - gpu.LastUsed > 600) (stale ??= new()).Add(mesh);
        }
        if (stale is null) return;
        foreach (var m in stale)
        {
            Unload(_meshes[m]);
            _meshes.Remove(m);
        }
    }

    /// <summary>The uploaded parts, or null for a mesh that cannot be drawn (logged once per version).</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes[mesh] = gpu;
        }
        // Broken entries are stamped too, so a mesh still asked for keeps its failure on record.
        gpu.LastUsed = _frame;
        var version = mesh.Version;
        // A broken mesh of unchanged version returns here without being checked again, which is
        // what keeps the log to one line per version.
        if (gpu.Version == version) return gpu.Broken ? null : gpu;
        // Rewriting in place needs a single part, because split parts renumber their vertices and
        // no longer follow the source order. The index array is compared by reference, so a new
        // array with equal content still takes the full rebuild.
        if (!gpu.Broken && gpu.Parts.Length == 1 && gpu.VertexCount == mesh.vertexCount && ReferenceEquals(gpu.Topology, mesh.TrianglesRaw)
            && mesh.NormalsRaw.Length == mesh.vertexCount)
        {
            // Same triangles: only positions and normals moved (a posed skinned mesh), so rewrite those buffers.
            UpdateMeshBuffer(gpu.Parts[0], 0, new ReadOnlySpan<Vector3>(mesh.VerticesRaw), 0);
            // Raylib numbers a mesh's vertex buffers: 0 holds positions and 2 holds normals.
            UpdateMeshBuffer(gpu.Parts[0], 2, new ReadOnlySpan<Vector3>(mesh.NormalsRaw), 0);
            gpu.Version = version;
            return gpu;
        }
        // A new entry has no parts, so this frees nothing on first use. The version is recorded
        // before the checks below so that a failure is remembered as well.
        Unload(gpu);
        gpu.Version = version;
        var problem = mesh.Problem();
        // An empty mesh is marked broken without a log line; only a reported problem is an error.
        if (problem is not null || mesh.vertexCount == 0 || mesh.TrianglesRaw.Length == 0)
        {
            gpu.Broken = true;
            if (problem is not null) Junkworks.Platform.Debug.LogError($"Mesh '{mesh.name}' cannot be drawn: {problem}.");
            return null;
        }
        gpu.Broken = false;
        gpu.Parts = Upload(mesh);
        gpu.VertexCount = mesh.vertexCount;
        gpu.Topology = mesh.TrianglesRaw;
        return gpu;
    }

    public void UnloadAll()
    {
        foreach (var gpu in _meshes.Values) Unload(gpu);
        _meshes.Clear();
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts) UnloadMesh(part);
        gpu.Parts = [];
    }

    private static Raylib_cs.Mesh[] Upload(Mesh mesh)
    {
        var tris = mesh.TrianglesRaw;
        if (mesh.vertexCount <= MaxVertices) return [UploadPart(mesh, tris, null)];
        // Too many vertices for 16-bit indices: cut the triangle list into runs that each touch few enough.
        var parts = new List<Raylib_cs.Mesh>();
        var start = 0;
        while (start < tris.Length)
        {
            var used = new Dictionary<int, int>();
            var end = start;
            while (end < tris.Length)
            {
                var added = 0;
                // A new vertex used twice in one triangle is counted twice, so a run may end
                // slightly early but never passes the limit. With 65533 vertices in use, two new
                // ones still fit and three start the next run.
                for (var k = 0; k < 3; k++)
                {
                    if (!used.ContainsKey(tris[end + k])) added++;
                }
                if (used.Count + added > MaxVertices) break;
                // The count before insertion is the next free number, and known vertices keep
                // theirs: triangles 5, 9, 7 and 7, 9, 12 give 5→0, 9→1, 7→2, 12→3.
                for (var k = 0; k < 3; k++) used.TryAdd(tris[end + k], used.Count);
                end += 3;
            }
            parts.Add(UploadPart(mesh, tris.AsSpan(start, end - start).ToArray(), used));
            // The next run starts with an empty map, so a vertex shared between runs is uploaded
            // once for each.
            start = end;
        }
        return parts.ToArray();
    }

    private static unsafe Raylib_cs.Mesh UploadPart(Mesh mesh, int[] tris, Dictionary<int, int>? remap)
    {
        var count = remap?.Count ?? mesh.vertexCount;
        var order = new int[count];
        if (remap is null)
        {
            for (var i = 0; i < count; i++) order[i] = i;
        }
        else
        {
            // Inverts the map: order[new number] is the source index to copy from.
            foreach (var (from, to) in remap) order[to] = from;
        }
        var m = new Raylib_cs.Mesh(count, tris.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var v = m.VerticesAs<Vector3>();
        var n = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var src = mesh.VerticesRaw;
        var srcN = mesh.NormalsRaw;
        var srcUv = mesh.UvRaw;
        var srcC = mesh.ColorsRaw;
        for (var i = 0; i < count; i++)
        {
            var o = order[i];
            v[i] = src[o];
            n[i] = o < srcN.Length ? srcN[o] : Vector3.UnitY;
            uv[i] = o < srcUv.Length ? srcUv[o] : Vector2.Zero;
        }
        // Colours are uploaded only when there is exactly one per vertex.
        if (srcC.Length == mesh.vertexCount)
        {
            m.AllocColors();
            var c = m.ColorsAs<byte>();
            for (var i = 0; i < count; i++)
            {
                var (r, g, b, a) = srcC[order[i]].ToBytes();
                c[i * 4] = r;
                c[i * 4 + 1] = g;
                c[i * 4 + 2] = b;
                c[i * 4 + 3] = a;
            }
        }
        RaylibSpace.Winding(tris, m.IndicesAs<ushort>(), remap is null ? i => (ushort)i : i => (ushort)remap[i]);
        // Passed by reference because Raylib writes the buffer ids into the struct, and later
        // draws, updates and unloads need them.
        UploadMesh(ref m, false);
        return m;
    }
}
