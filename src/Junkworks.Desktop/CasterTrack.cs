using System.Numerics;

namespace Junkworks.Desktop;

/// <summary>What a shadow caster looked like last frame, and for how many frames it has not changed.</summary>
internal sealed class CasterTrack
{
    public GpuMesh? Gpu;
    public int Version;
    public Matrix4x4 Model;
    public int StillFrames;
    public bool InLayer;
    public int SeenFrame;

    /// <summary>Takes this frame's look; false when it differs from last frame's.</summary>
    public bool Update(GpuMesh gpu, in Matrix4x4 model, int frame)
    {
        SeenFrame = frame;
        if (ReferenceEquals(gpu, Gpu) && gpu.Version == Version && model == Model)
        {
            StillFrames++;
            return true;
        }
        Gpu = gpu;
        Version = gpu.Version;
        Model = model;
        StillFrames = 0;
        return false;
    }
}
