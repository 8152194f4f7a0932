/*
 * Builds the shop's canvas objects in code and wires them to the components that run them. Window
 * makes the full-screen shop and has DiamondRow add its one offer, whose button gets three
 * interchangeable faces from Look. Button makes the HUD button with a two-state badge, and
 * DiamondBurst registers a template for the particle. Window and Button return their main
 * component; linking the two to each other is left to the caller.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The shop window with its free-diamond row, the HUD button that opens it, and the diamond burst template.</summary>
internal static class ShopBuilder
{
    private static readonly Vector2 Centre = new(0.5f);

    public static ShopUI Window(Transform canvas)
    {
        var rect = UiBuilder.Full(canvas, "ShopUI", typeof(CanvasGroup));
        UiBuilder.Image(rect, UiBuilder.Dim);
        var card = UiBuilder.At(rect, "Card", Centre, Vector2.Zero, new Vector2(900f, 760f), typeof(Image));
        UiBuilder.Rounded(card, UiBuilder.Paper);
        UiBuilder.Localize(UiBuilder.Label(card, "Title", "SHOP", 90f, UiBuilder.Ink, new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(820f, 130f)), "shop_title", upper: true);
        var shop = rect.gameObject.AddComponent<ShopUI>();
        // The group was added with the rect above, so it is there to fetch. Alpha 0 lets the
        // window start from invisible once it is activated.
        shop.canvasGroup = rect.GetComponent<CanvasGroup>();
        shop.canvasGroup!.alpha = 0f;
        shop.rvDiamond = DiamondRow(card);
        // The row is known both by its own field and as a member of items, so code that walks the
        // list reaches the same object.
        shop.items.Add(shop.rvDiamond);
        var close = UiBuilder.Button(card, "Close", "✕", new Color(0.85f, 0.3f, 0.25f), new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(100f, 100f));
        close.onClick.AddListener(shop.Hide);
        // Done last, after all fields and the close listener are set. The window must be activated
        // as well as faded in before it can be seen.
        rect.gameObject.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Returns the row's component with its texts, button and three faces assigned; which face
    /// shows is not decided here, as all three are left active.
    /// </summary>
    private static ShopItemRVDiamond DiamondRow(RectTransform card)
    {
        var row = UiBuilder.At(card, "FreeDiamonds", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(800f, 320f), typeof(Image));
        UiBuilder.Rounded(row, new Color(0.86f, 0.9f, 0.95f), catchesTouches: false);
        UiBuilder.Image(UiBuilder.At(row, "Icon", new Vector2(0.16f, 0.55f), Vector2.Zero, new Vector2(150f, 150f), typeof(Image)), HudIcons.DiamondBlue, HudIcons.Diamond(), catchesTouches: false);
        var item = row.gameObject.AddComponent<ShopItemRVDiamond>();
        item.info = UiBuilder.Label(row, "Amount", "10", 80f, UiBuilder.Ink, new Vector2(0.16f, 0.18f), Vector2.Zero, new Vector2(200f, 90f));
        UiBuilder.Localize(UiBuilder.Label(row, "Name", "Diamonds", 60f, UiBuilder.Ink, new Vector2(0.45f, 0.72f), Vector2.Zero, new Vector2(300f, 90f)), "shop_diamonds");

        var button = UiBuilder.At(row, "Button", new Vector2(0.72f, 0.4f), Vector2.Zero, new Vector2(380f, 150f), typeof(Image), typeof(Button));
        // The only touch surface of the row: the background and the faces pass catchesTouches:
        // false, so a press lands on item.button whichever face is showing.
        UiBuilder.Rounded(button, Color.white, 24);
        item.button = button.GetComponent<Button>();
        item.button!.targetGraphic = button.GetComponent<Image>();
        item.freeButton = Look(button, "Free", UiBuilder.Go, "FREE", "shop_free");
        item.rvButton = Look(button, "RV", UiBuilder.Accent, "▶ WATCH", "shop_watch");
        // Starts empty and without a key, so no localisation is attached to this caption and its
        // text can be written through inactiveText.
        var wait = Look(button, "Inactive", new Color(0.55f, 0.57f, 0.62f), string.Empty, null);
        item.inactiveText = wait.GetComponentInChildren<Text>();
        item.inactiveButton = wait;
        return item;
    }

    /// <summary>
    /// A face fills the whole button and comes back as a GameObject, ready to be switched on or
    /// off. A null key skips localisation and leaves the caption as given; the others are
    /// translated in upper case.
    /// </summary>
    private static GameObject Look(RectTransform button, string name, Color colour, string caption, string? key)
    {
        var look = UiBuilder.Full(button, name, typeof(Image));
        UiBuilder.Rounded(look, colour, 24, catchesTouches: false);
        var label = UiBuilder.Label(look, "Caption", caption, 62f, UiBuilder.Paper, Centre, Vector2.Zero, new Vector2(360f, 130f));
        if (key is not null) UiBuilder.Localize(label, key, upper: true);
        return look.gameObject;
    }

    /// <summary>Beside the settings button; its badge shows a diamond while an offer can be taken.</summary>
    public static ShopButton Button(RectTransform topLeft)
    {
        var rect = UiBuilder.At(topLeft, "ShopButton", new Vector2(0f, 0.5f), new Vector2(192f, 0f), new Vector2(112f, 112f), typeof(Image), typeof(Button));
        // Unlike the pictures added inside it, this circle keeps the default touch setting,
        // because it is the surface the button is pressed on.
        UiBuilder.Image(rect, UiBuilder.Dim, Sprite.Circle(64));
        var shopButton = rect.gameObject.AddComponent<ShopButton>();
        shopButton.button = rect.GetComponent<Button>();
        shopButton.button!.targetGraphic = rect.GetComponent<Image>();
        var badge = rect.gameObject.AddComponent<ShopNotifyUI>();
        var plain = UiBuilder.At(rect, "Plain", Centre, Vector2.Zero, new Vector2(70f, 70f), typeof(Image));
        UiBuilder.Image(plain, UiBuilder.Paper, HudIcons.Diamond(), catchesTouches: false);
        badge.content_A = plain.gameObject;
        var free = UiBuilder.At(rect, "Free", Centre, Vector2.Zero, new Vector2(112f, 112f));
        UiBuilder.Image(UiBuilder.At(free, "Diamond", Centre, Vector2.Zero, new Vector2(70f, 70f), typeof(Image)), HudIcons.DiamondBlue, HudIcons.Diamond(), catchesTouches: false);
        UiBuilder.Image(UiBuilder.At(free, "Dot", new Vector2(0.85f, 0.85f), Vector2.Zero, new Vector2(36f, 36f), typeof(Image)), new Color(0.9f, 0.22f, 0.18f), Sprite.Circle(32), catchesTouches: false);
        badge.content_B = free.gameObject;
        // Only content_B starts hidden, so the button opens with the plain diamond and never shows
        // both states at once before the badge is first updated.
        free.gameObject.SetActive(false);
        return shopButton;
    }

    /// <summary>
    /// The callback fills the template's root. RectTransform is added first, so the Diamond child
    /// has a rect to be anchored in; burst.diamond then points at the image inside the same
    /// template.
    /// </summary>
    public static GameObject DiamondBurst() => Templates.Create("DiamondParticle", root =>
    {
        root.AddComponent<RectTransform>();
        var burst = root.AddComponent<DiamondParticle>();
        var diamond = UiBuilder.At(root.transform, "Diamond", Centre, Vector2.Zero, new Vector2(60f, 60f), typeof(Image));
        burst.diamond = UiBuilder.Image(diamond, HudIcons.DiamondBlue, HudIcons.Diamond(), catchesTouches: false);
    });
}
