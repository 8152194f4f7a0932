using System.Numerics;

namespace Junkworks.Desktop;

/// <summary>What must match for objects to share one instanced draw.</summary>
internal readonly record struct OpaqueKey(GpuMesh Mesh, int Part, uint Colour, uint Texture, Vector4 TexST, bool Unlit, bool Receive);
