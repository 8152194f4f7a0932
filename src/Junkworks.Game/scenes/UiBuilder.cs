using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>Small makers of UI objects, in the main canvas's 1080 x 1920 units.</summary>
internal static class UiBuilder
{
    private const float MinFitScale = 0.5f;

    public static readonly Color Ink = new(0.12f, 0.13f, 0.16f);
    public static readonly Color Paper = new(0.97f, 0.96f, 0.92f);
    public static readonly Color Accent = new(0.98f, 0.72f, 0.16f);
    public static readonly Color Go = new(0.3f, 0.75f, 0.35f);
    public static readonly Color Dim = new(0.05f, 0.06f, 0.08f, 0.72f);

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, params Type[] components)
    {
        var go = new GameObject(name, new[] { typeof(RectTransform) }.Concat(components).ToArray());
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>Stretched over the parent.</summary>
    public static RectTransform Full(Transform parent, string name, params Type[] components) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, components);

    /// <summary>Anchored at one point of the parent (0..1 on both axes), centred on it.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, params Type[] components) =>
        Rect(parent, name, anchor, anchor, new Vector2(0.5f), position, size, components);

    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool catchesTouches = true)
    {
        var image = rect.gameObject.GetComponent<Image>() ?? rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.raycastTarget = catchesTouches;
        return image;
    }

    /// <summary>A rounded plate; sliced, so that its corners keep their radius at any size.</summary>
    public static Image Rounded(RectTransform rect, Color color, int radius = 28, bool catchesTouches = true)
    {
        var image = Image(rect, color, Sprite.RoundedRect(64, 64, radius), catchesTouches);
        image.type = ImageType.Sliced;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var rect = At(parent, name, anchor, position, box, typeof(Text));
        var label = rect.GetComponent<Text>()!;
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        // Texts differ in length by language; a long one shrinks rather than run out of its box.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = size * MinFitScale;
        return label;
    }

    /// <summary>Takes the label's text from the text tables by key; the text it has stands until the lookup.</summary>
    public static Text Localize(Text label, string key, bool upper = false)
    {
        var localized = label.gameObject.AddComponent<LocalizedTextUI>();
        localized.id = key;
        localized.upperCase = upper;
        localized.textUI = label;
        return label;
    }

    /// <summary>A rounded coloured button with a caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = At(parent, name, anchor, position, size, typeof(Image), typeof(Button));
        Rounded(rect, color, 20);
        Label(rect, "Caption", caption, size.Y * 0.42f, Paper, new Vector2(0.5f), Vector2.Zero, size);
        var button = rect.GetComponent<Button>()!;
        button.targetGraphic = rect.GetComponent<Image>();
        return button;
    }

    /// <summary>Lays out the rect's children at their preferred sizes, in a line with gaps between them.</summary>
    public static T Layout<T>(RectTransform rect, float spacing, TextAnchor alignment) where T : HorizontalOrVerticalLayoutGroup
    {
        var layout = rect.gameObject.GetComponent<T>() ?? rect.gameObject.AddComponent<T>();
        layout.spacing = spacing;
        layout.childAlignment = alignment;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        return layout;
    }

    /// <summary>A full-screen panel: the panel component, its fade group, and optionally a backdrop.</summary>
    public static T Panel<T>(Transform canvas, string name, Color? backdrop = null) where T : UIPanel
    {
        var rect = Full(canvas, name, typeof(CanvasGroup));
        if (backdrop is { } colour) Image(rect, colour);
        var panel = rect.gameObject.AddComponent<T>();
        panel.canvasGroup = rect.GetComponent<CanvasGroup>();
        return panel;
    }
}
