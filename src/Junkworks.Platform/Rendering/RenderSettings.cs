using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Rendering;

/// <summary>Scene-wide look: ambient light and linear fog. Reset with every new host.</summary>
public static class RenderSettings
{
    private static RenderState S => RenderState.Current;

    public static Color ambientLight
    {
        get => S.AmbientLight;
        set => S.AmbientLight = value;
    }

    public static bool fog
    {
        get => S.Fog;
        set => S.Fog = value;
    }

    public static bool fogEnabled
    {
        get => S.Fog;
        set => S.Fog = value;
    }

    public static Color fogColor
    {
        get => S.FogColor;
        set => S.FogColor = value;
    }

    public static float fogStartDistance
    {
        get => S.FogStart;
        set => S.FogStart = value;
    }

    /// <summary>The game tweens this for its camera flights.</summary>
    public static float fogEndDistance
    {
        get => S.FogEnd;
        set => S.FogEnd = value;
    }

    /// <summary>Kept for code that sets it; the fog is linear.</summary>
    public static float fogDensity
    {
        get => S.FogDensity;
        set => S.FogDensity = value;
    }

    public static Light? sun
    {
        get => S.Sun;
        set => S.Sun = value;
    }
}
