using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Junkworks.Desktop;

/// <summary>A depth-only render target for the sun's view (a framebuffer with just a depth texture).</summary>
internal sealed class ShadowMap
{
    public ShadowMap(int size)
    {
        Size = size;
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(fbo);
        // BeginTextureMode takes the viewport from the texture's size, so it must be filled in.
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }

    public int Size { get; }

    public bool Valid { get; }

    public RenderTexture2D Target;

    public Texture2D Depth => Target.Depth;

    /// <summary>
    /// Draws the casters into the map from the light's camera, over what it holds (cleared first when asked);
    /// returns the light's view and projection.
    /// </summary>
    public Matrix4x4 DrawCasters(in Camera3D light, float far, bool clear, Dictionary<(GpuMesh Mesh, int Part), InstanceBatch> casters,
        Raylib_cs.Material depth, Action<Mesh, Raylib_cs.Material, InstanceBatch> draw)
    {
        BeginTextureMode(Target);
        if (clear) ClearBackground(Color.White);
        Rlgl.SetClipPlanes(ShadowView.NearClip, far);
        BeginMode3D(light);
        var lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Back faces into the map keep lit surfaces from shadowing themselves.
        Rlgl.SetCullFace(0);
        foreach (var ((gpu, part), batch) in casters)
        {
            if (batch.Count > 0) draw(gpu.Parts[part], depth, batch);
        }
        Rlgl.SetCullFace(1);
        EndMode3D();
        EndTextureMode();
        return lightVP;
    }

    public void Unload()
    {
        Rlgl.UnloadTexture(Target.Depth.Id);
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
