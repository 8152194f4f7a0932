using System.Numerics;
using Junkworks.Platform.Input;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// The root of a UI tree. A root canvas in screen space spans the screen: its rect is the screen divided by
/// the scale factor, so its world space is screen pixels (origin bottom-left, y up).
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [NonSerialized] private int _appliedWidth;
    [NonSerialized] private int _appliedHeight;
    [NonSerialized] private float _appliedScale = 1f;

    public RenderMode renderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            ApplyScreen(force: true);
        }
    }

    /// <summary>Higher draws later, on top. Ties keep the order in which the canvases were enabled.</summary>
    public int sortingOrder { get; set; }

    /// <summary>A nested canvas with this set draws apart from its parent canvas, at its own sorting order.</summary>
    public bool overrideSorting { get; set; }

    /// <summary>The camera a world-space canvas is seen through; null means the main camera.</summary>
    public Camera? worldCamera { get; set; }

    public float planeDistance { get; set; } = 100f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit (1 in world space).</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            if (root != this) return root.scaleFactor;
            if (_renderMode == RenderMode.WorldSpace) return 1f;
            ApplyScreen(force: false);
            return _appliedScale;
        }
    }

    public RectTransform rectTransform => UiObjects.RectOf(this);

    public bool isRootCanvas => ParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>The sorting order this canvas draws at: its own when it is a root or overrides, else its parent's.</summary>
    internal int EffectiveSortingOrder => isRootCanvas || overrideSorting ? sortingOrder : ParentCanvas()!.EffectiveSortingOrder;

    [NonSerialized] internal int EnableOrder;

    /// <summary>Runs pending layout at once, so rects read right after a change are laid out.</summary>
    public static void ForceUpdateCanvases() => UiState.Current.UpdateLayout();

    protected internal override void OnEngineAwake() => _ = UiObjects.RectOf(this);

    protected internal override void OnEngineEnable()
    {
        UiState.Current.Register(this);
        ApplyScreen(force: true);
    }

    protected internal override void OnEngineDisable() => UiState.Current.Unregister(this);

    protected internal override void OnEngineDestroy() => UiState.Current.Unregister(this);

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Fits a screen-space root canvas to the screen; nested and world-space canvases are left alone.</summary>
    internal void ApplyScreen(bool force)
    {
        if (IsDestroyed || _renderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        int w = Screen.width, h = Screen.height;
        if (!force && w == _appliedWidth && h == _appliedHeight) return;
        var scaler = GetComponent<CanvasScaler>();
        var s = scaler is not null && scaler.enabled
            ? scaler.ComputeScaleFactor(w, h)
            : CanvasScaler.ScaleFor(w, h, CanvasScaler.DefaultReferenceResolution, ScreenMatchMode.MatchWidthOrHeight, CanvasScaler.DefaultMatch);
        if (!(s > 0f) || !float.IsFinite(s)) s = 1f;
        _appliedWidth = w;
        _appliedHeight = h;
        _appliedScale = s;
        var rt = rectTransform;
        var screen = new Vector2(w, h);
        rt.localRotation = Quaternion.Identity;
        rt.localScale = new Vector3(s, s, s);
        rt.Drive(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), screen / s, screen * 0.5f);
        var lp = rt.localPosition;
        if (lp.Z != 0f) rt.localPosition = lp with { Z = 0f };
    }
}
