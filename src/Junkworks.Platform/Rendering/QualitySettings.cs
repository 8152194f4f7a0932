namespace Junkworks.Platform.Rendering;

/// <summary>Shadow quality: a shadow map when on, blob shadows under casters when off.</summary>
public static class QualitySettings
{
    public static ShadowQuality shadows
    {
        get => RenderState.Current.Shadows;
        set => RenderState.Current.Shadows = value;
    }

    /// <summary>How far from the camera shadows are drawn, in world units.</summary>
    public static float shadowDistance
    {
        get => RenderState.Current.ShadowDistance;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Debug.LogWarning($"QualitySettings: shadow distance {value} is not usable; keeping {RenderState.Current.ShadowDistance}.");
                return;
            }
            RenderState.Current.ShadowDistance = value;
        }
    }
}
