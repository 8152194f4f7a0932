using Raylib_cs;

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

    public void Unload()
    {
        Rlgl.UnloadTexture(Target.Depth.Id);
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
