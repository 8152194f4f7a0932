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

    /// <summary>(end, 1) / (end - start): the fog keeps <c>x - distance * y</c> of a colour; (1, 0) keeps all of it.</summary>
    public Vector2 FogRange;

    public float ShadowStrength;
    public Matrix4x4 LightVP;
}
