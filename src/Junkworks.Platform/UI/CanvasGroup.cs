using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// Alpha and input switches for a whole subtree. Nested groups multiply their alpha and AND their switches,
/// up to and including the first group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Off: buttons below do not react (they still catch touches unless raycasts are off too).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Off: touches pass through every graphic below, to whatever lies underneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>The combined state of every group that applies to an object, walking up from it.</summary>
    internal static (float Alpha, bool Interactable, bool BlocksRaycasts) Combined(GameObject go)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            alpha *= g._alpha;
            interactable &= g.interactable;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
        return (alpha, interactable, blocks);
    }
}
