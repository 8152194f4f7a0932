/*
 * Draw returns at once when no system has a live particle; otherwise it builds the shared dot
 * texture on first use and runs DrawPass once per blend mode. Two batch flushes around the passes
 * confine the depth mask change to the particles. DrawPass takes each particle from simulation
 * space to world space and then to Raylib's space. Unload clears the loaded flag, so a later Draw
 * would build the texture again.
 */
using System.Numerics;
using Junkworks.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Junkworks.Desktop;

/// <summary>
/// Draws every live particle as a camera-facing billboard of one soft round texture, alpha-blended systems
/// first and additive ones after, with depth writes off so that particles never hide each other. Call inside
/// the 3D pass, after the opaque meshes.
/// </summary>
public static class ParticleRenderer
{
    private static Raylib_cs.Texture2D _dot;
    private static bool _loaded;

    public static void Draw(Camera3D camera)
    {
        var systems = ParticleSystemModule.Current.Systems;
        var any = false;
        for (var i = 0; i < systems.Count && !any; i++) any = systems[i].particleCount > 0;
        if (!any) return;
        EnsureTexture();
        // Rlgl queues geometry, so what was queued earlier has to go out while depth writes are
        // still on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawPass(camera, systems, ParticleSystemBlendMode.Alpha, BlendMode.Alpha);
        DrawPass(camera, systems, ParticleSystemBlendMode.Additive, BlendMode.Additive);
        // Billboards still in the queue must be drawn before the mask comes back, or they would
        // write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public static void Unload()
    {
        if (!_loaded) return;
        UnloadTexture(_dot);
        _loaded = false;
    }

    private static void DrawPass(Camera3D camera, IReadOnlyList<ParticleSystem> systems, ParticleSystemBlendMode mode, BlendMode blend)
    {
        BeginBlendMode(blend);
        foreach (var ps in systems)
        {
            if (ps.blendMode != mode || ps.particleCount == 0) continue;
            var toWorld = ps.SimulationToWorld;
            var scale = ps.SizeScale;
            foreach (var p in ps.LiveParticles)
            {
                var size = p.GetCurrentSize(ps) * scale;
                if (size <= 0f) continue;
                var (r, g, b, a) = p.GetCurrentColor(ps).ToBytes();
                // With zero alpha, neither blend mode would change the picture.
                if (a == 0) continue;
                var world = Vector3.Transform(p.position, toWorld);
                DrawBillboard(camera, _dot, RaylibSpace.Point(world), size, new Color(r, g, b, a));
            }
        }
        EndBlendMode();
    }

    private static void EnsureTexture()
    {
        if (_loaded) return;
        // White lets the particle's own colour through. With density 0 the fade starts at the
        // centre: 16 pixels out, half the radius of 32, alpha is about 127.
        var image = GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _dot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
        _loaded = true;
    }
}
