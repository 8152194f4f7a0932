using System.Numerics;

namespace Junkworks.Desktop;

/// <summary>Per-frame lighting uniforms, already in Raylib's space.</summary>
internal struct FrameLighting
{
    public Vector3 LightDir;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector3 ViewPos;
    public Vector3 FogColor;
    public Vector3 FogParams;
    public Matrix4x4 LightVP;
}
