using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>Finds, in a copied tree, the counterpart of an object by its place relative to a known pair.</summary>
internal static class CopyRelation
{
    /// <summary>The copy of <paramref name="target"/>, or null when it lies outside the copied tree.</summary>
    public static Scenes.Object? Find(Scenes.Object target, Component sourceOwner, Component copyOwner)
    {
        var targetGo = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (targetGo is null) return null;

        // Climb from the owner (on both sides) to the nearest ancestor that also holds the target.
        Transform? src = sourceOwner.transform;
        Transform? dst = copyOwner.transform;
        while (!targetGo.transform.IsChildOf(src))
        {
            src = src.parent;
            dst = dst.parent;
            if (src is null || dst is null) return null;
        }
        var path = new List<int>();
        for (var t = targetGo.transform; t != src; t = t.parent!) path.Add(t.GetSiblingIndex());
        for (var i = path.Count - 1; i >= 0; i--)
        {
            if (path[i] >= dst.childCount) return null;
            dst = dst.GetChild(path[i]);
        }
        // The copy's root carries the "(Clone)" suffix.
        var copyName = dst.gameObject.name;
        if (copyName != targetGo.name && copyName != targetGo.name + "(Clone)") return null;
        if (target is GameObject) return dst.gameObject;

        var type = target.GetType();
        var sameType = targetGo.GetComponents<Component>().Where(c => c.GetType() == type).ToList();
        var index = sameType.IndexOf((Component)target);
        var candidates = dst.gameObject.GetComponents<Component>().Where(c => c.GetType() == type).ToList();
        return index >= 0 && index < candidates.Count ? candidates[index] : null;
    }
}
