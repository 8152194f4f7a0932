using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// The sizes an object offers a layout: among its layout elements the highest priority with an opinion wins,
/// and within one priority the largest value.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        Property(rect, axis == 0 ? e => e.minWidth : e => e.minHeight, 0f);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), Property(rect, axis == 0 ? e => e.preferredWidth : e => e.preferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Property(rect, axis == 0 ? e => e.flexibleWidth : e => e.flexibleHeight, 0f);

    internal static bool IgnoresLayout(RectTransform rect)
    {
        var e = rect.gameObject.GetComponent<LayoutElement>();
        return e is not null && e.isActiveAndEnabled && e.ignoreLayout;
    }

    private static float Property(RectTransform rect, Func<ILayoutElement, float> get, float fallback)
    {
        var value = fallback;
        var best = int.MinValue;
        // The component list itself: layout asks this of every child each frame and must not allocate.
        foreach (var c in rect.gameObject.Components)
        {
            if (c.IsDestroyed || c is not ILayoutElement e || c is Behaviour { isActiveAndEnabled: false }) continue;
            var priority = e.layoutPriority;
            if (priority < best) continue;
            var v = get(e);
            if (v < 0f || !float.IsFinite(v)) continue;
            if (priority > best)
            {
                value = v;
                best = priority;
            }
            else if (v > value)
            {
                value = v;
            }
        }
        return value;
    }
}
