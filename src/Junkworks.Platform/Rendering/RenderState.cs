using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// Everything the renderer needs to know about one host's scenes: the live cameras, lights, renderers and
/// outlines, the scene-wide settings and the global shader values. A new host gets a fresh one.
/// </summary>
internal sealed class RenderState
{
    private static RenderState? _current;

    public static RenderState Current
    {
        get => _current ??= new RenderState();
        set => _current = value;
    }

    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<Renderer> Renderers = new(2048);
    public readonly List<Outline> Outlines = new();
    public readonly List<TrailRenderer> Trails = new();

    public readonly Dictionary<int, float> GlobalFloats = new();
    public readonly Dictionary<int, Vector4> GlobalVectors = new();
    public readonly Dictionary<int, Matrix4x4> GlobalMatrices = new();
    public readonly Dictionary<int, Texture?> GlobalTextures = new();
    public readonly Dictionary<PrimitiveType, Mesh> PrimitiveMeshes = new();

    public Color AmbientLight = new(0.45f, 0.45f, 0.5f);
    public bool Fog;
    public Color FogColor = new(0.5f, 0.5f, 0.5f);
    public float FogStart;
    public float FogEnd = 300f;
    public float FogDensity = 0.01f;
    public Light? Sun;

    public ShadowQuality Shadows = ShadowQuality.All;
    public float ShadowDistance = 50f;

    /// <summary>Bumped by anything that changes how globals or settings look, so the head can skip re-uploads.</summary>
    public int GlobalsVersion;

    public Material? DefaultMaterial;

    public static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    public void AddRenderer(Renderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = Renderers.Count;
        Renderers.Add(r);
    }

    /// <summary>Swap-remove keeps enabling and disabling thousands of renderers cheap.</summary>
    public void RemoveRenderer(Renderer r)
    {
        var i = r.RegistryIndex;
        if (i < 0 || i >= Renderers.Count || !ReferenceEquals(Renderers[i], r)) return;
        var last = Renderers.Count - 1;
        if (i != last)
        {
            var moved = Renderers[last];
            Renderers[i] = moved;
            moved.RegistryIndex = i;
        }
        Renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }
}
