/*
 * Flattens the canvas hierarchies into two lists: graphics with their screen quads, and the clips
 * they refer to by index. Walk takes the canvases in draw order and starts Visit on each, which
 * descends the hierarchy and hands alpha, input flags and the current clip to the children.
 * PushClip appends a clip that holds its parent's index, and InheritedClip rebuilds the chain for
 * a canvas whose pass starts below masks. The indexes hold until the next Walk, which clears both
 * lists.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// Lists every visible graphic in draw order: canvases by sorting order, then each canvas's hierarchy depth
/// first, parents before children, siblings in order. The last element is the top-most; hit tests walk it
/// backwards. Canvas groups and masks are folded in on the way down.
/// </summary>
internal sealed class UiWalker
{
    public readonly List<UiElement> Elements = new();
    public readonly List<UiClip> Clips = new();

    public void Walk(UiState state)
    {
        Elements.Clear();
        Clips.Clear();
        foreach (var canvas in state.DrawOrder())
        {
            var space = UiSpace.For(canvas);
            if (space is null) continue;
            // Visit has not come down through the groups above a nested canvas, so they are
            // combined here. This starts at the parent because Visit meets the canvas's own group
            // itself and would count it twice.
            var (alpha, interactable, blocks) = canvas.transform.parent is { } p ? CanvasGroup.Combined(p.gameObject) : (1f, true, true);
            var clip = canvas.isRootCanvas ? -1 : InheritedClip(canvas, space);
            Visit(canvas.gameObject, canvas, space, alpha, interactable, blocks, clip, true);
        }
    }

    /// <summary>
    /// The state is passed by value, so a change reaches the children but not the siblings.
    /// passRoot keeps a nested canvas that starts its own pass from matching the first case below
    /// and returning with nothing listed.
    /// </summary>
    private void Visit(GameObject go, Canvas canvas, UiSpace space, float alpha, bool interactable, bool blocks, int clip, bool passRoot)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        RectMask2D? rectMask = null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas nested when !passRoot && nested.enabled && nested.overrideSorting:
                    // Drawn in its own pass.
                    return;
                case Canvas nested when !passRoot && nested.enabled:
                    canvas = nested;
                    break;
                case CanvasGroup g when g.enabled:
                    if (g.ignoreParentGroups)
                    {
                        alpha = g.alpha;
                        interactable = g.interactable;
                        blocks = g.blocksRaycasts;
                    }
                    else
                    {
                        // Nested groups multiply: 0.5 inside 0.5 gives 0.25.
                        alpha *= g.alpha;
                        interactable &= g.interactable;
                        blocks &= g.blocksRaycasts;
                    }
                    break;
                case Graphic gr when graphic is null && gr.enabled:
                    graphic = gr;
                    break;
                case Mask m when m.enabled:
                    mask = m;
                    break;
                case RectMask2D r when r.enabled:
                    rectMask = r;
                    break;
            }
        }

        // A graphic with a corner behind the camera gets no element, yet its children are still
        // visited.
        if (graphic is not null && go.transform is RectTransform grt && UiQuad.Of(grt, grt.rect, space, out var quad))
        {
            var hidden = mask is not null && mask.graphic == graphic && !mask.showMaskGraphic;
            Elements.Add(new UiElement(graphic, canvas, space, quad, alpha, interactable, blocks, clip, hidden));
        }
        // Comes after the element was added, so a mask cuts its children but not its own graphic.
        // A mask whose graphic is absent or disabled does not clip.
        if (mask is not null && go.transform is RectTransform mrt && mask.graphic is { enabled: true } mg) clip = PushClip(mrt, mg as Image, space, clip);
        if (rectMask is not null && go.transform is RectTransform rrt) clip = PushClip(rrt, null, space, clip);

        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf && !child.IsDestroyed) Visit(child, canvas, space, alpha, interactable, blocks, clip, false);
        }
    }

    /// <summary>
    /// A straight fill narrows the scissor to the filled part. A radial one keeps the whole rect
    /// and hands the image on in Radial, as a box cannot describe a wedge.
    /// </summary>
    private int PushClip(RectTransform rt, Image? image, UiSpace space, int parent)
    {
        var local = rt.rect;
        Image? radial = null;
        if (image is { type: ImageType.Filled })
        {
            if (image.fillMethod == FillMethod.Radial360) radial = image;
            else local = image.FilledRect(local);
        }
        var clip = new UiClip { Parent = parent, Radial = radial };
        if (UiQuad.Of(rt, rt.rect, space, out var quad)) clip.Quad = quad;
        var bounds = UiQuad.Of(rt, local, space, out var cut) ? cut.Bounds() : default;
        // The parent's scissor already includes the cuts above it, so one intersection covers the
        // whole chain.
        clip.Scissor = parent >= 0 ? Rect.Intersect(bounds, Clips[parent].Scissor) : bounds;
        Clips.Add(clip);
        return Clips.Count - 1;
    }

    /// <summary>Masks above a nested canvas that draws in its own pass still clip it.</summary>
    private int InheritedClip(Canvas canvas, UiSpace space)
    {
        var chain = new List<Component>();
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
        {
            var rm = t.gameObject.GetComponent<RectMask2D>();
            if (rm is not null && rm.enabled && t.gameObject.activeInHierarchy) chain.Add(rm);
            var m = t.gameObject.GetComponent<Mask>();
            if (m is not null && m.enabled && t.gameObject.activeInHierarchy && m.graphic is { enabled: true }) chain.Add(m);
        }
        var clip = -1;
        // The chain was gathered from the inside out; walking it backwards pushes the outermost
        // mask first, so a parent's index exists before its child needs it.
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (chain[i].transform is not RectTransform rt) continue;
            clip = PushClip(rt, chain[i] is Mask m ? m.graphic as Image : null, space, clip);
        }
        return clip;
    }
}
