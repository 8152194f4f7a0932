/*
 * Shows a gained weight as a label near a viewport point, fading and lifting it until the end of
 * the rise destroys its object.
 */
using Junkworks.Platform.UI;
using Quillmere;

/// <summary>A "+weight" label that pops up near a point of the screen, rises and fades away.</summary>
public sealed class WeightUI : ScriptBehaviour
{
    internal const float Scatter = 0.05f;
    internal const float FadeSeconds = 0.8f;
    internal const float RiseSeconds = 1f;
    internal const float Rise = 100f;

    internal RectTransform? rectTransform;
    internal Text? text;

    public void Init(int weight, Vector2 viewportPoint)
    {
        if (!rectTransform.Exists() || !text.Exists()) return;
        text.text = "+" + weight;
        // Scatters by up to 5 percent of the parent's size each way, so labels for one spot rarely
        // coincide.
        var anchor = viewportPoint + new Vector2(Random.Range(-Scatter, Scatter), Random.Range(-Scatter, Scatter));
        rectTransform.anchorMin = anchor;
        rectTransform.anchorMax = anchor;
        // First among its siblings, it draws behind them.
        rectTransform.SetAsFirstSibling();
        Utility.Fade(text, 0f, FadeSeconds, null);
        var label = gameObject;
        // The rise outlasts the fade by 0.2 seconds, so the label is already invisible when
        // destroyed.
        Utility.AnchorMove(rectTransform, rectTransform.anchoredPosition + new Vector2(0f, Rise), RiseSeconds, () =>
        {
            if (label.Exists()) Destroy(label);
        });
    }
}
