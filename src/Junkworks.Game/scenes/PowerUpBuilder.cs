/*
 * Builds two separate things: the crates standing in a location's yard, and the canvas pop-up with
 * its status badge. Boxes picks a spot per crate and has Box assemble the meshes, lid pivots and
 * trigger zone, then fills in the trigger's priority and showRV. Panel builds the pop-up and calls
 * Item for each power-up, which calls Look for the two faces of its button. The builders only
 * create objects and fill the fields of RVPowerUpTrigger and RVPowerUpPanel; child names and child
 * order are part of what they deliver.
 */
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The daily power-up boxes of a location and the pop-up they open.</summary>
internal static class PowerUpBuilder
{
    private const int BoxesPerDay = 2;
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Color Crate = new(0.95f, 0.55f, 0.15f);
    private static readonly Color Band = new(0.3f, 0.2f, 0.55f);

    /// <summary>
    /// One root per day named for its global day number on the first pass through the locations; the first day's
    /// first box is free, the others cost a video.
    /// </summary>
    public static void Boxes(int globalDay, IReadOnlyList<Vector3> tiles, float tileSize)
    {
        // Leaves before the root exists, so an empty yard gets no empty object; the fallback's
        // First() below would also throw on an empty list.
        if (tiles.Count == 0) return;
        var root = new GameObject($"PowerUps_Day{globalDay}");
        // Both crates of the day share these two materials, so recolouring one material changes
        // both boxes.
        var crate = Shapes.Paint("PowerUpCrate", Crate);
        var band = Shapes.Paint("PowerUpBand", Band);
        for (var i = 0; i < BoxesPerDay; i++)
        {
            // One box on each side of the yard's middle line, on the nearest tile beside it: the middle tile holds
            // the start point, where a vehicle turning on the spot would open a box before it has driven at all.
            var side = i == 0 ? 1f : -1f;
            // Multiplying by side mirrors the test. With tileSize 4 and tiles at X -4, 0 and 4,
            // side 1 keeps X >= 2 and picks 4, while side -1 keeps X <= -2 and picks -4. Equal
            // distances go to the lowest Z, so the choice doesn't hang on list order.
            var beside = tiles.Where(t => t.X * side >= tileSize * 0.5f).OrderBy(t => MathF.Abs(t.X)).ThenBy(t => t.Z).ToList();
            // If a side has no tile, as in a yard one column wide, both boxes may fall back to the
            // same tile. The X shift then parts them: with tileSize 4 they stand 1.6 to either
            // side of it.
            var at = beside.Count > 0
                ? beside[0] + new Vector3(0f, 0f, tileSize * 0.4f)
                : tiles.OrderBy(t => MathF.Abs(t.X)).ThenBy(t => t.Z).First() + new Vector3(tileSize * 0.4f * side, 0f, tileSize * 0.4f);
            var box = Box(root.transform, $"PowerUp_{i}", at, crate, band);
            box.priority = i;
            box.showRV = !(globalDay == 1 && i == 0);
        }
    }

    /// <summary>
    /// Heights are measured from the box's own origin at ground level: a unit cube scaled 1.2 high
    /// and centred at 0.6 spans 0 to 1.2, which is where Top sits. Change one of these numbers and
    /// the others must follow.
    /// </summary>
    private static RVPowerUpTrigger Box(Transform root, string name, Vector3 at, Material crate, Material band)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = at;
        var lid = new GameObject("Lid");
        lid.transform.SetParent(go.transform, false);
        lid.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        Shapes.Make(PrimitiveType.Cube, "Body", lid.transform, Vector3.Zero, new Vector3(1.6f, 1.2f, 1.6f), crate);
        // Slightly larger than the body in X and Y, so its faces stand 0.025 proud and don't
        // flicker against the crate's.
        Shapes.Make(PrimitiveType.Cube, "Band", lid.transform, Vector3.Zero, new Vector3(1.65f, 1.25f, 0.35f), band);
        var top = new GameObject("Top");
        top.transform.SetParent(go.transform, false);
        top.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        Shapes.Make(PrimitiveType.Cube, "Hinge", top.transform, new Vector3(0f, 0f, -0.8f), new Vector3(1.6f, 0.1f, 0.1f), band);
        var flap = new GameObject("Flap");
        flap.transform.SetParent(top.transform, false);
        // The flap's origin lies on the rear edge and the board is pushed 0.8 forward again, so it
        // covers the crate when closed and turning Flap swings it about the hinge, not its middle.
        flap.transform.localPosition = new Vector3(0f, 0.05f, -0.8f);
        Shapes.Make(PrimitiveType.Cube, "Board", flap.transform, new Vector3(0f, 0f, 0.8f), new Vector3(1.7f, 0.12f, 1.7f), band);
        // Centred on the body, the sphere reaches 2 units, well past the crate's half width of
        // 0.8. As a trigger it reports contact without blocking the vehicle.
        var zone = go.AddComponent<SphereCollider>();
        zone.radius = 2f;
        zone.center = new Vector3(0f, 0.6f, 0f);
        zone.isTrigger = true;
        var trigger = go.AddComponent<RVPowerUpTrigger>();
        trigger.colliderZone = zone;
        // Handed over inactive, so Boxes can still set priority and showRV before the box goes
        // live. It stays hidden until other code activates it.
        go.SetActive(false);
        return trigger;
    }

    /// <summary>The pop-up with its three power-ups, and the badge of the active one under the money counters.</summary>
    public static RVPowerUpPanel Panel(Transform canvas, Sprite radius, Sprite speed, Sprite trunk)
    {
        var holder = UiBuilder.Full(canvas, "RVPowerUpPanel");
        var panel = holder.gameObject.AddComponent<RVPowerUpPanel>();
        // Status hangs beside Popup under the holder, not inside it, so fading the pop-up's
        // CanvasGroup leaves the badge visible.
        var status = UiBuilder.At(holder, "Status", new Vector2(1f, 1f), new Vector2(-80f, -220f), new Vector2(110f, 110f), typeof(Image));
        UiBuilder.Image(status, UiBuilder.Dim, Sprite.Circle(64), catchesTouches: false);
        panel.status = status.gameObject;
        panel.imgStatusIcon = UiBuilder.Image(UiBuilder.At(status, "Icon", Centre, Vector2.Zero, new Vector2(76f, 76f), typeof(Image)), Color.white, speed, catchesTouches: false);

        var popup = UiBuilder.Full(holder, "Popup", typeof(CanvasGroup));
        UiBuilder.Image(popup, UiBuilder.Dim);
        panel.cgPopup = popup.GetComponent<CanvasGroup>();
        panel.cgPopup!.alpha = 0f;
        // The same CanvasGroup as cgPopup: a change made through one field shows through the
        // other.
        panel.raycatser = panel.cgPopup;
        var card = UiBuilder.At(popup, "Card", Centre, new Vector2(0f, -300f), new Vector2(960f, 1000f), typeof(Image));
        UiBuilder.Rounded(card, UiBuilder.Paper);
        panel.rectPopUp = card;
        // A bare marker without a graphic; as a child of the card it moves along with it.
        panel.iconPoint = UiBuilder.At(card, "IconPoint", new Vector2(1f, 1f), new Vector2(-80f, 380f), new Vector2(10f, 10f));
        UiBuilder.Localize(UiBuilder.Label(card, "Title", "Daily power-up", 80f, UiBuilder.Ink, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(880f, 120f)), "power1");
        panel.info = UiBuilder.Label(card, "Info", "Day", 54f, new Color(0.4f, 0.42f, 0.48f), new Vector2(0.5f, 0.81f), Vector2.Zero, new Vector2(600f, 80f));

        var content = UiBuilder.At(card, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 420f));
        panel.content = content;
        (string Name, string Key, string Text, Sprite Icon)[] items =
        [
            ("Radius", "power_range", "Reach", radius),
            ("Speed", "power_speed", "Speed", speed),
            ("Capacity", "power_trunk", "Trunk", trunk),
        ];
        // Buttons, icons and powerupSprites share one index order: radius, speed, trunk. A new or
        // moved item must change place in all of them.
        var buttons = new List<Button>();
        var icons = new List<Image>();
        for (var i = 0; i < items.Length; i++)
        {
            // Anchors come to 0.18, 0.5 and 0.82. On the 900 wide content that centres the 270
            // wide items at 162, 450 and 738, leaving 18 between neighbours.
            var (button, icon) = Item(content, items[i], new Vector2(0.18f + 0.32f * i, 0.5f));
            buttons.Add(button);
            icons.Add(icon);
        }
        panel.btnPowerUps = buttons.ToArray();
        panel.imgIcons = icons.ToArray();
        // One entry per DriverType, all with the same picture, so the array's length follows the
        // enum.
        panel.rangeSpritesByVehicle = Enum.GetValues<DriverType>().Select(_ => (Sprite?)radius).ToArray();
        panel.powerupSprites = [radius, speed, trunk];

        panel.btnLose = UiBuilder.Button(card, "Lose", "NO, THANKS", new Color(0.55f, 0.57f, 0.62f), new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(520f, 120f));
        UiBuilder.Localize(panel.btnLose!.GetComponentInChildren<Text>()!, "power_skip", upper: true);
        panel.btnClose = UiBuilder.Button(card, "Close", "✕", new Color(0.85f, 0.3f, 0.25f), new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(100f, 100f));
        return panel;
    }

    /// <summary>An item whose "btnUpgrade" holds, as its third child, the video look and the plain look.</summary>
    private static (Button Button, Image Icon) Item(RectTransform content, (string Name, string Key, string Text, Sprite Icon) item, Vector2 anchor)
    {
        var rect = UiBuilder.At(content, item.Name, anchor, Vector2.Zero, new Vector2(270f, 400f), typeof(Image));
        UiBuilder.Rounded(rect, new Color(0.86f, 0.9f, 0.95f), catchesTouches: false);
        var icon = UiBuilder.Image(UiBuilder.At(rect, "Icon", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(150f, 150f), typeof(Image)), HudIcons.DiamondBlue, item.Icon, catchesTouches: false);
        UiBuilder.Localize(UiBuilder.Label(rect, "Name", item.Text, 48f, UiBuilder.Ink, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(250f, 70f)), item.Key);
        var buttonRect = UiBuilder.At(rect, "btnUpgrade", new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(230f, 100f), typeof(Image), typeof(Button));
        // Fully transparent, since the looks above it give the visible face; they pass
        // catchesTouches: false and leave the touch to this button.
        UiBuilder.Rounded(buttonRect, Color.white.WithAlpha(0f), 20);
        var button = buttonRect.GetComponent<Button>()!;
        button.targetGraphic = buttonRect.GetComponent<Image>();
        // Shadow and Glow are empty but take child indexes 0 and 1, which puts Looks at index 2.
        // Removing or reordering them breaks lookups by index.
        UiBuilder.Full(buttonRect, "Shadow");
        UiBuilder.Full(buttonRect, "Glow");
        var looks = UiBuilder.Full(buttonRect, "Looks");
        // Child 0 is the caption Look has just added. Moving it 24 right makes room for the play
        // icon, centred near 37 on the 230 wide button.
        Look(looks, "RV", UiBuilder.Accent, "TAKE").transform.GetChild(0).localPosition += new Vector3(24f, 0f, 0f);
        UiBuilder.Image(UiBuilder.At(looks.Find("RV")!, "Play", new Vector2(0.16f, 0.5f), Vector2.Zero, new Vector2(56f, 56f), typeof(Image)), Color.white, HudIcons.Play(), catchesTouches: false);
        Look(looks, "Default", UiBuilder.Go, "TAKE");
        return (button, icon);
    }

    /// <summary>
    /// Both faces carry the same "power_take" text and differ in name and colour. Neither is
    /// switched off here.
    /// </summary>
    private static RectTransform Look(RectTransform looks, string name, Color colour, string caption)
    {
        var look = UiBuilder.Full(looks, name, typeof(Image));
        UiBuilder.Rounded(look, colour, 20, catchesTouches: false);
        UiBuilder.Localize(UiBuilder.Label(look, "Caption", caption, 44f, UiBuilder.Paper, Centre, Vector2.Zero, new Vector2(170f, 90f)), "power_take", upper: true);
        return look;
    }
}
