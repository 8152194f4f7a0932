using Junkworks.Platform.UI;

/// <summary>
/// Per-platform placement of a rectangle. The desktop build takes the Android set: the game is laid out for a
/// phone, and the window has the phone's proportions.
/// </summary>
public sealed class RectTransPerPlatform : ScriptBehaviour
{
    internal Vector2 anchorPos_iOS;
    internal Vector2 anchorPos_Android;
    internal Vector2 sizeDelta_iOS;
    internal Vector2 sizeDelta_Android;
    internal Vector3 scale_iOS = Vector3.One;
    internal Vector3 scale_Android = Vector3.One;
    private RectTransform? rect;

    protected override void Start()
    {
        rect = transform as RectTransform;
        if (!rect.Exists())
        {
            Debug.LogWarning($"RectTransPerPlatform: '{name}' has no rectangle to place.");
            return;
        }
        rect.anchoredPosition = anchorPos_Android;
        rect.sizeDelta = sizeDelta_Android;
        rect.localScale = scale_Android;
    }
}
