using System.Numerics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.UI;

/// <summary>How a canvas's world space maps to the screen: directly (screen-space canvases) or through a camera.</summary>
internal sealed class UiSpace
{
    public static readonly UiSpace Screen = new(null);

    private UiSpace(Camera? camera)
    {
        Camera = camera;
    }

    public Camera? Camera { get; }

    /// <summary>Null when the canvas cannot be seen (a world-space canvas with no camera).</summary>
    public static UiSpace? For(Canvas canvas)
    {
        if (canvas.rootCanvas.renderMode != RenderMode.WorldSpace) return Screen;
        var cam = canvas.rootCanvas.worldCamera ?? Camera.main;
        return cam is null || !cam.isActiveAndEnabled ? null : new UiSpace(cam);
    }

    /// <summary>Screen pixels (origin bottom-left); false behind the camera.</summary>
    public bool ToScreen(Vector3 world, out Vector2 screen)
    {
        if (Camera is null)
        {
            screen = new Vector2(world.X, world.Y);
            return true;
        }
        var p = Camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        return p.Z > 0f;
    }
}
