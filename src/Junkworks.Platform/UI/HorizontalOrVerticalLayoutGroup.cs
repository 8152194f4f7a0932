/*
 * Computes a row's or column's combined sizes and then places each child, one axis per call. The
 * subclass picks the main axis through IsVertical; along it sizes add up, while across it each
 * child is measured against the inner space alone. Totals feeds both a parent layout's size
 * queries and SetLayout's sharing of space, and both read child sizes through one helper.
 * LayoutRebuilder calls SetLayout for axis 0 before axis 1, so heights can depend on finished
 * widths.
 */
namespace Junkworks.Platform.UI;

/// <summary>
/// Lines children up along one axis with spacing. With size control a child gets its preferred size (plus a
/// share of spare room when flexible or force-expanded); without it, it keeps its size and force-expansion
/// only spreads the slots.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    public bool childForceExpandWidth { get; set; } = true;

    public bool childForceExpandHeight { get; set; } = true;

    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    public bool reverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    internal override (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when this axis crosses the line of children: width for a vertical group, height for
        // a horizontal one.
        var across = IsVertical ^ (axis == 1);
        var children = RectChildren();
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            if (across)
            {
                // Across the line the largest child decides, and padding is added inside the
                // comparison because it surrounds that child too.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after every child, so the last one comes off. Padding 10,
        // children 30 and 50 and spacing 5 give 10 + 35 + 55 - 5 = 95.
        if (!across && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        return (totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    internal override void SetLayout(int axis)
    {
        var across = IsVertical ^ (axis == 1);
        // Totals refills the children list, so they come first.
        var (totalMin, totalPreferred, totalFlexible) = across ? default : Totals(axis);
        var children = RectChildren();
        // Reverses the group's reused list in place, which lasts only until the next RectChildren
        // call refills it.
        if (reverseArrangement) children.Reverse();
        var size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);

        if (across)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
                // A flexible child takes the whole inner space, since the inner limit cuts size
                // down; others stop at their preferred size. The minimum wins over both, so a
                // child may overflow the padding.
                var required = MathF.Max(min, MathF.Min(inner, flexible > 0f ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Along(child, axis)) * alignment, null);
            }
            return;
        }

        var pos = (float)(axis == 0 ? padding.left : padding.top);
        var flexMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With nobody to take the surplus, the whole block moves by the alignment.
            // GetStartOffset adds the padding itself, so it is taken out here first.
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        // Places every child equally far between minimum and preferred: totals 100 and 200 in a
        // size of 150 give 0.5. Equal totals would divide by zero, so they give 0.
        var minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            var childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            // An uncontrolled child keeps its size and is only aligned inside its slot, which may
            // be longer.
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - Along(child, axis)) * alignment, null);
            pos += childSize + spacing;
        }
    }

    private static float Along(RectTransform child, int axis) => axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;

    private static (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, bool control, bool expand)
    {
        float min, preferred, flexible;
        if (!control)
        {
            // Equal minimum and preferred sizes mean a shortage of room cannot shrink an
            // uncontrolled child's slot.
            min = preferred = Along(child, axis);
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Force-expansion is a floor, so a child with flexible 3 still gets three times the share
        // of one with 0.
        if (expand) flexible = MathF.Max(flexible, 1f);
        return (min, preferred, flexible);
    }
}
