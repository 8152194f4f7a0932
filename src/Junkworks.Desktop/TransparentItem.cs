using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Desktop;

/// <summary>A see-through mesh or sprite waiting to be drawn back to front.</summary>
internal readonly record struct TransparentItem(
    float Distance, int Order, GpuMesh Mesh, Matrix4x4 Model, Color Colour, Texture? Texture, Vector4 TexST, bool Unlit, bool Receive, bool DoubleSided);
