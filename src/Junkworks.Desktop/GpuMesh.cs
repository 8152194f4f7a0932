namespace Junkworks.Desktop;

/// <summary>A platform mesh as uploaded: one or more Raylib meshes (split at the 16-bit index limit).</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh[] Parts = [];
    public int Version = -1;
    public int VertexCount;
    public int[]? Topology;
    public int LastUsed;
    public bool Broken;
}
