using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>Places its active children; the UI module re-runs every group before input and before drawing.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private readonly List<RectTransform> _rectChildren = new();
    private RectOffset _padding = new();

    public RectOffset padding
    {
        get => _padding;
        set => _padding = value ?? new RectOffset();
    }

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => UiObjects.RectOf(this);

    public virtual float minWidth => Totals(0).Min;

    public virtual float preferredWidth => Totals(0).Preferred;

    public virtual float flexibleWidth => Totals(0).Flexible;

    public virtual float minHeight => Totals(1).Min;

    public virtual float preferredHeight => Totals(1).Preferred;

    public virtual float flexibleHeight => Totals(1).Flexible;

    public int layoutPriority => 0;

    /// <summary>Lays the children out along one axis (0 horizontal, 1 vertical).</summary>
    internal abstract void SetLayout(int axis);

    internal abstract (float Min, float Preferred, float Flexible) Totals(int axis);

    /// <summary>
    /// The children a layout places: active, and not opted out with a layout element. The list is this group's
    /// own and is refilled by the next call, so a caller reads it before asking again.
    /// </summary>
    internal List<RectTransform> RectChildren()
    {
        var list = _rectChildren;
        list.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is RectTransform rt && !rt.IsDestroyed && rt.gameObject.activeInHierarchy && !LayoutUtility.IgnoresLayout(rt)) list.Add(rt);
        }
        return list;
    }

    /// <summary>0 for left or top, 0.5 for centre, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where content of the given size starts, measured from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.horizontal : _padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? _padding.left : _padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>
    /// Puts a child at a distance from the left (axis 0) or top (axis 1) edge, anchored to the top-left corner, and
    /// gives it a size along that axis when the layout controls sizes.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        var s = child.sizeDelta;
        var a = child.anchoredPosition;
        if (child.anchorMin != new Vector2(0, 1) || child.anchorMax != new Vector2(0, 1))
        {
            // Switching anchors keeps the anchored position and sizeDelta; only the reference corner changes.
            child.Drive(new Vector2(0, 1), new Vector2(0, 1), child.pivot, s, a);
        }
        var length = size ?? (axis == 0 ? s.X : s.Y);
        if (axis == 0)
        {
            s.X = length;
            a.X = pos + length * child.pivot.X;
        }
        else
        {
            s.Y = length;
            a.Y = -pos - length * (1f - child.pivot.Y);
        }
        if (s != child.sizeDelta || a != child.anchoredPosition) child.SetSizeAndPosition(s, a);
    }
}
