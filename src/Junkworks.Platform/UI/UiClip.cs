using System.Numerics;

namespace Junkworks.Platform.UI;

/// <summary>
/// One level of masking on screen: the scissor rect (already intersected with the levels above) and, for a mask
/// whose graphic is a radially filled image, that image's quad and fill, which cut geometry along the sector.
/// </summary>
internal sealed class UiClip
{
    public int Parent = -1;
    public Rect Scissor;
    public UiQuad Quad;
    public Image? Radial;

    public bool Contains(Vector2 p, IReadOnlyList<UiClip> all)
    {
        for (var c = this; c is not null; c = c.Parent >= 0 ? all[c.Parent] : null)
        {
            if (!c.Scissor.Contains(p)) return false;
            if (c.Radial is not null && !RadialContains(c, p)) return false;
        }
        return true;
    }

    private static bool RadialContains(UiClip c, Vector2 p)
    {
        var img = c.Radial!;
        return Image.FillContains(c.Quad.ToUnit(p), img.fillMethod, img.fillOrigin, img.fillClockwise, img.fillAmount);
    }
}
