/*
 * Builds three pieces of play screen interface in code: the parts pop-up, the new vehicle banner
 * and the rising label. Each method lays out a rectangle under the given parent, adds the
 * component that drives it, fills that component's fields and returns it. The two pop-ups also
 * take a priority from the caller, so their relative order is decided there. The parts pop-up and
 * the label are returned switched off, while the banner stays active.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The ghost assembly's pop-ups on the play screen and the label that rises after a dollar level.</summary>
internal static class DepotPopups
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The parts pop-up template; the gameplay panel makes a copy for each part found.</summary>
    public static VehiclePartCollectUI PartsTemplate(Transform parent, int priority)
    {
        var rect = UiBuilder.At(parent, "VehiclePartCollectUI", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(520f, 300f), typeof(Image), typeof(CanvasGroup));
        UiBuilder.Rounded(rect, UiBuilder.Dim, 40, catchesTouches: false);
        var popup = rect.gameObject.AddComponent<VehiclePartCollectUI>();
        popup._uiQueuePriority = priority;
        popup.cgPopUp = rect.GetComponent<CanvasGroup>();
        popup.rectTrans = rect;
        // Two images of the same size lie on one spot: a faint one below and a full one above that
        // is filled vertically. With a fill of 0.4, two fifths of the icon are solid and the rest
        // stays faint. Both need the same sprite and the same rectangle for the edges to match.
        popup.imgIcon = UiBuilder.Image(UiBuilder.At(rect, "Icon", new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), typeof(Image)), Color.white.WithAlpha(0.3f), catchesTouches: false);
        var fill = UiBuilder.Image(UiBuilder.At(rect, "Fill", new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), typeof(Image)), Color.white, catchesTouches: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        popup.imgIconFill = fill;
        popup.txtCount = UiBuilder.Label(rect, "Count", "0/5", 90f, UiBuilder.Paper, new Vector2(0.72f, 0.5f), Vector2.Zero, new Vector2(240f, 140f));
        popup.txtCount.fontStyle = FontStyle.Bold;
        // Switched off once it is wired, so the template itself does not show on the screen.
        rect.gameObject.SetActive(false);
        return popup;
    }

    public static VehicleUnlock Unlock(Transform parent, int priority)
    {
        // Left of centre and narrower than the screen: the task button stands at the right edge at this height.
        var rect = UiBuilder.At(parent, "VehicleUnlock", new Vector2(0.5f, 0.75f), new Vector2(-80f, 0f), new Vector2(740f, 200f), typeof(Image), typeof(CanvasGroup));
        UiBuilder.Rounded(rect, UiBuilder.Go, 40, catchesTouches: false);
        UiBuilder.Localize(UiBuilder.Label(rect, "Caption", "NEW VEHICLE!", 90f, UiBuilder.Paper, Centre, Vector2.Zero, new Vector2(700f, 160f)), "vehicle_unlocked", upper: true);
        // The object is left active and its canvas group's alpha is not set here, so hiding the
        // banner until it is needed is up to this component.
        var unlock = rect.gameObject.AddComponent<VehicleUnlock>();
        unlock._canvasGroup = rect.GetComponent<CanvasGroup>();
        unlock._priority = priority;
        return unlock;
    }

    public static UpgradeInfo InfoLabel(Transform parent)
    {
        // Anchored to the parent's bottom left corner with the pivot in its middle, so the label's
        // position is its centre measured from that corner: (200, 300) puts the centre 200 to the
        // right and 300 up. Another anchor would shift whatever position is worked out that way.
        var rect = UiBuilder.Rect(parent, "UpgradeInfo", Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(360f, 110f), typeof(CanvasGroup));
        var info = rect.gameObject.AddComponent<UpgradeInfo>();
        info.rect = rect;
        info.canvasGroup = rect.GetComponent<CanvasGroup>();
        info._icon = UiBuilder.Image(UiBuilder.At(rect, "Icon", new Vector2(0.15f, 0.5f), Vector2.Zero, new Vector2(90f, 90f), typeof(Image)), Color.white, HudIcons.ArrowUp(), catchesTouches: false);
        info.description = UiBuilder.Label(rect, "Text", "", 56f, UiBuilder.Accent, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(260f, 100f));
        info.description.fontStyle = FontStyle.Bold;
        info.capacityDescription = "Trunk +";
        info.radiusDescription = "Range +";
        rect.gameObject.SetActive(false);
        return info;
    }
}
