using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Desktop;

/// <summary>
/// An instance's colour carried in the bottom row of its model matrix (Raylib's layout), which an affine
/// transform leaves at (0, 0, 0, 1). Objects of every colour that share a mesh then go out in one instanced
/// draw: under software rendering each draw call costs more than its vertices.
/// </summary>
internal static class InstanceTint
{
    public static Matrix4x4 Pack(in Matrix4x4 model, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var m = model;
        m.M41 = r / 255f;
        m.M42 = g / 255f;
        m.M43 = b / 255f;
        m.M44 = a / 255f;
        return m;
    }
}
