using System.Numerics;

namespace Junkworks.Desktop;

/// <summary>What must match for objects to share one instanced draw (their colours ride in the instances).</summary>
internal readonly record struct OpaqueKey(GpuMesh Mesh, int Part, uint Texture, Vector4 TexST, bool Unlit, bool Receive);
