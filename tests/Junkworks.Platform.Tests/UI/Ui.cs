using System.Numerics;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

/// <summary>Small builders for UI trees in tests, the way the game's scene builders make them.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, params Type[] components)
    {
        var go = new GameObject(name, new[] { typeof(RectTransform) }.Concat(components).ToArray());
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A centred image of the given size at an offset from the parent's centre.</summary>
    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), position, size, typeof(Image)).GetComponent<Image>()!;

    /// <summary>An image stretched over its parent.</summary>
    public static Image FullImage(Transform parent, string name) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, typeof(Image)).GetComponent<Image>()!;

    /// <summary>World rect (screen pixels under an overlay canvas) as min x, min y, max x, max y.</summary>
    public static float[] ScreenRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return [c[0].X, c[0].Y, c[2].X, c[2].Y];
    }
}
