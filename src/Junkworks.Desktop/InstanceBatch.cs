using System.Numerics;

namespace Junkworks.Desktop;

/// <summary>Model matrices (already in Raylib's layout) gathered for one instanced draw.</summary>
internal sealed class InstanceBatch
{
    public Matrix4x4[] Matrices = new Matrix4x4[16];
    public int Count;
    public Raylib_cs.Texture2D? Texture;
    public int IdleFrames;

    /// <summary>Half the diagonal of the largest instance's bounds this frame: what orders the opaque draws.</summary>
    public float Size;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Matrices.Length) Array.Resize(ref Matrices, Count * 2);
        Matrices[Count++] = m;
    }
}
