using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>Runs layout groups: widths over the whole tree first, then heights (text heights follow widths).</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree at once, for code that reads child rects in the same frame it changed them.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        if (layoutRoot is null || layoutRoot.IsDestroyed) return;
        Rebuild(layoutRoot.gameObject);
    }

    /// <summary>Layout runs every frame anyway; kept so code that asks for a rebuild needs no change.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => _ = rect;

    internal static void Rebuild(GameObject root)
    {
        // Runs every frame for every canvas: the list is reused, and a nested rebuild takes a fresh one.
        var groups = _spare ?? new List<LayoutGroup>();
        _spare = null;
        try
        {
            Collect(root, groups);
            foreach (var g in groups) g.SetLayout(0);
            foreach (var g in groups) g.SetLayout(1);
        }
        finally
        {
            groups.Clear();
            _spare = groups;
        }
    }

    [ThreadStatic] private static List<LayoutGroup>? _spare;

    private static void Collect(GameObject go, List<LayoutGroup> groups)
    {
        if (!go.activeInHierarchy) return;
        var g = go.GetComponent<LayoutGroup>();
        if (g is not null && g.isActiveAndEnabled) groups.Add(g);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject, groups);
    }
}
