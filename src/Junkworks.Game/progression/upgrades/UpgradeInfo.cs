/*
 * Floats a short-lived label from a world position up the screen. Spawn clones the template under
 * the main canvas and hands over to Init, which finds the canvas rectangle, hides the label, fills
 * it in, places it and starts Play. That order matters: SetPosition needs the canvas rectangle,
 * and Play measures the rise from the position just set. The label is destroyed when the move is
 * over.
 */
using Junkworks.Platform.UI;

/// <summary>A short label that rises from a vehicle's tool or bag after a radius or trunk level is applied.</summary>
public sealed partial class UpgradeInfo : ScriptBehaviour
{
    private const float RiseUnits = 150f;
    private const float RiseSeconds = 1f;
    private const float FadeSeconds = 0.3f;
    private const float VisibleSeconds = 0.6f;

    internal RectTransform? rect;
    internal CanvasGroup? canvasGroup;
    internal Image? _icon;
    internal Text? description;
    internal Sprite? capacityIcon;
    internal string capacityDescription = string.Empty;
    internal Sprite? radiusIcon;
    internal string radiusDescription = string.Empty;
    [NonSerialized] private RectTransform? canvasRectT;

    /// <summary>A label from the shared template under the main canvas; nothing without one.</summary>
    public static void Spawn(InfoType type, Sprite? icon, Vector3 worldPosition)
    {
        var resource = Singleton<Resource>.Instance;
        if (!resource.UpgradeInfoPrefab.Exists() || !resource.canvas.Exists()) return;
        var label = Instantiate(resource.UpgradeInfoPrefab, resource.canvas.transform);
        label.gameObject.SetActive(true);
        label.Init(type, icon, worldPosition);
    }

    public void Init(InfoType type, Sprite? icon, Vector3 worldPosition)
    {
        // With no icon or canvas, the parent serves, which Spawn has made the main canvas.
        canvasRectT = _icon.Exists() && _icon.canvas.Exists() ? _icon.canvas.transform as RectTransform : transform.parent as RectTransform;
        if (canvasGroup.Exists()) canvasGroup.alpha = 0f;
        SetValues(type, icon);
        SetPosition(worldPosition);
        Play();
    }

    public void SetValues(InfoType type, Sprite? icon)
    {
        if (_icon.Exists()) _icon.sprite = icon;
        if (description.Exists()) description.text = type == InfoType.Radius ? radiusDescription : capacityDescription;
    }

    public void SetPosition(Vector3 worldPosition)
    {
        if (!rect.Exists() || !canvasRectT.Exists()) return;
        var viewport = Singleton<GameCamera>.Instance.WorldToViewportPoint(worldPosition);
        var size = canvasRectT.rect.size;
        // Viewport coordinates run from 0 to 1 from the lower left, so 0.5 on a canvas 1080 wide
        // gives 540; this fits a label anchored at the lower-left corner.
        rect.anchoredPosition = new Vector2(viewport.X * size.X, viewport.Y * size.Y);
    }

    public void Play()
    {
        if (!rect.Exists()) return;
        var label = gameObject;
        Quillmere.Utility.AnchorMove(rect, rect.anchoredPosition + new Vector2(0f, RiseUnits), RiseSeconds, () =>
        {
            if (label.Exists()) Destroy(label);
        });
        if (!canvasGroup.Exists()) return;
        canvasGroup.DOFade(1f, FadeSeconds);
        // The fade-in ends at 0.3 seconds; this one starts at 0.6 and ends at 0.9, before the
        // one-second rise ends and the label is destroyed.
        canvasGroup.DOFade(0f, FadeSeconds).SetDelay(VisibleSeconds);
    }
}
