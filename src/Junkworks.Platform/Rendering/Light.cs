using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Rendering;

/// <summary>A light; the desktop renderer lights with the sun (or the first directional light) and ambient.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    public LightShadows shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark a full shadow is, 0..1.</summary>
    public float shadowStrength { get; set; } = 0.6f;

    public float range { get; set; } = 10f;

    /// <summary>The light that lights the scene: <see cref="RenderSettings.sun"/> when live, else the first live directional light.</summary>
    internal static Light? Sun(RenderState state)
    {
        if (state.Sun is { } s && s.isActiveAndEnabled) return s;
        foreach (var l in state.Lights)
        {
            if (l.type == LightType.Directional && l.isActiveAndEnabled) return l;
        }
        return null;
    }

    protected internal override void OnEngineEnable() => RenderState.Add(RenderState.Current.Lights, this);

    protected internal override void OnEngineDisable() => RenderState.Current.Lights.Remove(this);
}
