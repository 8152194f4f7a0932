using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// A transform placed against its parent's rectangle. Anchors are fractions of the parent's rect; the anchored
/// position is the pivot's offset from the anchor reference point; the size is the anchors' span plus sizeDelta.
/// localPosition stays the truth for the transform maths: the anchored position is read back from it against the
/// reference point cached below, and when the parent's rect changes the element is shifted so that its anchored
/// position and sizeDelta hold, as they would in the editor-made scenes the game was written for.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    // Placement caches, valid for _knownParent; copied with the object so that a copy keeps its anchored
    // position under a new parent. A new rect transform has no parent: its rect is its sizeDelta.
    private Vector2 _anchorRef;
    private Vector2 _size = new(100f, 100f);

    // What the transform looked like the last time the parent was known: tells a reparent that kept the local
    // position (keep the anchored position) from one that kept the world position.
    [NonSerialized] private Transform? _knownParent;
    [NonSerialized] private Vector3 _knownLocal;

    protected internal RectTransform() { }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (!Finite(value, nameof(anchorMin)) || value == _anchorMin) return;
            _anchorMin = value;
            Refresh();
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (!Finite(value, nameof(anchorMax)) || value == _anchorMax) return;
            _anchorMax = value;
            Refresh();
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (!Finite(value, nameof(pivot)) || value == _pivot) return;
            _pivot = value;
            Refresh();
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (!Finite(value, nameof(sizeDelta)) || value == _sizeDelta) return;
            _sizeDelta = value;
            Refresh();
        }
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            var lp = localPosition;
            return new Vector2(lp.X, lp.Y) - _anchorRef;
        }
        set
        {
            if (!Finite(value, nameof(anchoredPosition))) return;
            Sync();
            var target = _anchorRef + value;
            var lp = localPosition;
            if (lp.X != target.X || lp.Y != target.Y) localPosition = new Vector3(target, lp.Z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var lp = localPosition;
            if (lp.Z != value.Z) localPosition = lp with { Z = value.Z };
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            SetSizeAndPosition(_sizeDelta - offset, anchoredPosition + offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            SetSizeAndPosition(_sizeDelta + offset, anchoredPosition + offset * _pivot);
        }
    }

    /// <summary>The rectangle in this transform's own space, around the pivot.</summary>
    public Rect rect
    {
        get
        {
            Sync();
            return new Rect(-_pivot * _size, _size);
        }
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        if (!CheckCorners(fourCorners)) return;
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space (screen pixels under an overlay canvas), in local-corner order.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        if (!CheckCorners(fourCorners)) return;
        GetLocalCorners(fourCorners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) fourCorners[i] = Vector3.Transform(fourCorners[i], m);
    }

    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        var parentSize = ParentSize();
        var span = _anchorMax - _anchorMin;
        var d = _sizeDelta;
        if (axis == RectTransformAxis.Horizontal) d.X = size - parentSize.X * span.X;
        else d.Y = size - parentSize.Y * span.Y;
        sizeDelta = d;
    }

    /// <summary>Kept for scripts written against engines that rebuild rects lazily; rects here are always current.</summary>
    public void ForceUpdateRectTransforms() => Sync();

    internal void SetSizeAndPosition(Vector2 size, Vector2 anchored)
    {
        if (!Finite(size, nameof(sizeDelta)) || !Finite(anchored, nameof(anchoredPosition))) return;
        if (size != _sizeDelta)
        {
            _sizeDelta = size;
            Refresh();
        }
        anchoredPosition = anchored;
    }

    /// <summary>Sets every placement value at once: one refresh instead of one per value (canvas and layout driving).</summary>
    internal void Drive(Vector2 anchorMinValue, Vector2 anchorMaxValue, Vector2 pivotValue, Vector2 size, Vector2 anchored)
    {
        if (_anchorMin != anchorMinValue || _anchorMax != anchorMaxValue || _pivot != pivotValue || _sizeDelta != size)
        {
            _anchorMin = anchorMinValue;
            _anchorMax = anchorMaxValue;
            _pivot = pivotValue;
            _sizeDelta = size;
            Refresh();
        }
        anchoredPosition = anchored;
    }

    protected override void OnParentChanged()
    {
        var keptLocal = localPosition == _knownLocal;
        var anchored = new Vector2(_knownLocal.X, _knownLocal.Y) - _anchorRef;
        var oldRect = new Rect(-_pivot * _size, _size);
        _size = ComputeSize();
        _anchorRef = ComputeAnchorRef();
        _knownParent = parent;
        if (keptLocal) anchoredPosition = anchored;
        _knownLocal = localPosition;
        if (oldRect != new Rect(-_pivot * _size, _size)) RectChanged();
    }

    protected internal override void OnTransformChanged()
    {
        if (ReferenceEquals(parent, _knownParent)) _knownLocal = localPosition;
    }

    protected internal override void OnCloned(Component original)
    {
        _knownParent = parent;
        _knownLocal = localPosition;
    }

    /// <summary>
    /// A plain transform swapped for a rect transform already has its parent, which this one never saw being
    /// set: take the place it has as its anchored position against that parent.
    /// </summary>
    private void Sync()
    {
        if (ReferenceEquals(parent, _knownParent)) return;
        var oldRect = new Rect(-_pivot * _size, _size);
        _knownParent = parent;
        _knownLocal = localPosition;
        _size = ComputeSize();
        _anchorRef = ComputeAnchorRef();
        if (oldRect != new Rect(-_pivot * _size, _size)) RectChanged();
    }

    /// <summary>Re-places this rect after its own or its parent's placement values changed, keeping the anchored position.</summary>
    private void Refresh()
    {
        Sync();
        var anchored = anchoredPosition;
        var oldRect = new Rect(-_pivot * _size, _size);
        _size = ComputeSize();
        _anchorRef = ComputeAnchorRef();
        anchoredPosition = anchored;
        if (oldRect != new Rect(-_pivot * _size, _size)) RectChanged();
    }

    private void RectChanged()
    {
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && !child.IsDestroyed) child.Refresh();
        }
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    private Vector2 ComputeSize() => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    private Vector2 ComputeAnchorRef()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        return pr.position + pr.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    private bool Finite(Vector2 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        Debug.LogError($"RectTransform '{name}': {what} {v} is not a finite value; ignored.");
        return false;
    }

    private bool CheckCorners(Vector3[] corners)
    {
        if (corners is { Length: >= 4 }) return true;
        Debug.LogError($"RectTransform '{name}': corners need an array of four.");
        return false;
    }
}
