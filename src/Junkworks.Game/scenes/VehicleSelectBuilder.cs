/*
 * Builds the vehicle switcher's object tree in code and stores its pieces in the fields of a
 * VehicleSelectPanel, which drives them later. Build creates the hide zone, the row and the open
 * button in that order, and Element makes the one button template that the panel receives as
 * elementUIPrefab. The whole tree is returned switched off, and within it the zone, the grid and
 * the template are off on their own as well.
 */
using Junkworks.Platform.Curves;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The vehicle switcher at the bottom of the play screen: its open button, the sliding row and the button template.</summary>
internal static class VehicleSelectBuilder
{
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Color Off = new(0.45f, 0.46f, 0.5f);

    public static VehicleSelectPanel Build(Transform canvas)
    {
        var root = UiBuilder.Full(canvas, "VehicleSelectPanel");
        // Switched off before the panel component is added, so the fields are filled while the
        // tree is inactive. Nothing here switches it on again.
        root.gameObject.SetActive(false);
        var panel = root.gameObject.AddComponent<VehicleSelectPanel>();

        // First child of the root, so it lies beneath the row and the open button: a tap on those
        // does not land on the zone.
        var zone = UiBuilder.Full(root, "HideZone", typeof(Image), typeof(Button));
        UiBuilder.Image(zone, Color.black.WithAlpha(0.2f));
        zone.GetComponent<Button>()!.onClick.AddListener(() => panel.Hide(false, true));
        zone.gameObject.SetActive(false);
        panel.hideZone = zone.gameObject;

        // Hung by its top edge 170 above the bottom of the canvas; being 300 tall, it starts with
        // its lower 130 out of view.
        var content = UiBuilder.Rect(root, "Row", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 170f), new Vector2(900f, 300f), typeof(Image));
        UiBuilder.Rounded(content, UiBuilder.Paper, 40, catchesTouches: false);
        panel.rectContent = content;
        panel.txtHeader = UiBuilder.Localize(UiBuilder.Label(content, "Header", "CHOOSE A VEHICLE", 50f, UiBuilder.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(860f, 70f)), "vehicle_select", upper: true);
        // Only the text component is off here, whereas the grid is off as a whole object, so the
        // two are shown in different ways.
        panel.txtHeader.enabled = false;
        var grid = UiBuilder.Rect(content, "Grid", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(860f, 200f), typeof(HorizontalLayoutGroup));
        UiBuilder.Layout<HorizontalLayoutGroup>(grid, 30f, TextAnchor.MiddleCenter);
        grid.gameObject.SetActive(false);
        panel.gridContent = grid.gameObject;
        // Parented to the row instead of the grid, which keeps the template itself out of the
        // grid's layout.
        panel.elementUIPrefab = Element(content);

        var open = UiBuilder.Rect(root, "OpenButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(220f, 150f));
        // The panel gets this inner button as btnRectTransform, so moving it leaves the holder
        // around it in place.
        var button = UiBuilder.Rect(open, "Button", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(220f, 130f), typeof(Image), typeof(Button));
        UiBuilder.Rounded(button, UiBuilder.Accent, 30);
        UiBuilder.Label(button, "Arrow", "▲", 64f, UiBuilder.Ink, Centre, Vector2.Zero, new Vector2(200f, 110f));
        panel.btnOpen = button.GetComponent<Button>();
        panel.btnOpen!.targetGraphic = button.GetComponent<Image>();
        panel.btnRectTransform = button;
        // Up and back down within each loop: the button hops toward the row it opens.
        panel.btnAnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.4f, 0f), new Keyframe(1f, 0f));
        return panel;
    }

    private static VehicleElementUI Element(Transform parent)
    {
        var rect = UiBuilder.At(parent, "VehicleTemplate", Centre, Vector2.Zero, new Vector2(190f, 190f), typeof(LayoutElement));
        var element = rect.GetComponent<LayoutElement>()!;
        // The cell size the grid lays out by: four cells with gaps of 30 take 4 * 190 + 3 * 30 =
        // 850 of its 860 width.
        element.preferredWidth = 190f;
        element.preferredHeight = 190f;
        var ui = rect.gameObject.AddComponent<VehicleElementUI>();
        // Made before the frame so that it lies behind it; 200 against 180 leaves a rim of 10
        // showing on each side.
        var selection = UiBuilder.At(rect, "Selection", Centre, Vector2.Zero, new Vector2(200f, 200f), typeof(Image));
        ui.selection = UiBuilder.Rounded(selection, UiBuilder.Accent.WithAlpha(0.6f), 40, catchesTouches: false);
        selection.gameObject.SetActive(false);
        var frame = UiBuilder.At(rect, "Frame", Centre, Vector2.Zero, new Vector2(180f, 180f), typeof(Image), typeof(Button));
        ui.frame = UiBuilder.Rounded(frame, Off, 36);
        ui.button = frame.GetComponent<Button>();
        ui.button!.targetGraphic = ui.frame;
        ui.icon = UiBuilder.Image(UiBuilder.At(frame, "Icon", Centre, Vector2.Zero, new Vector2(140f, 140f), typeof(Image)), Color.white, catchesTouches: false);
        ui.colorActive = UiBuilder.Go;
        ui.colorInactive = Off;
        rect.gameObject.SetActive(false);
        return ui;
    }
}
