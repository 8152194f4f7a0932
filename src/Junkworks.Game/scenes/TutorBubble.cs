/*
 * Builds the tutorial bubble and wires two components on the same object: TutorHint, which gets
 * the group, text, plate and canvas, and HandTutorial, which gets the hand image to move. The
 * bubble comes back active but invisible, because its group starts at zero alpha.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>The tutorial's hint bubble, with a hand pointer circling under it.</summary>
internal static class TutorBubble
{
    public static TutorHint Build(RectTransform canvas)
    {
        // Anchored to the canvas's bottom left corner with the pivot at its own bottom centre, so
        // its position is a plain canvas coordinate. The upgrade panel's tutor point uses the same
        // corner, which lets the position be copied across unchanged.
        var rect = UiBuilder.Rect(canvas, "TutorHint", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(400f, 110f), typeof(CanvasGroup));
        var group = rect.GetComponent<CanvasGroup>()!;
        group.alpha = 0f;
        // Touches pass through the bubble to the control it points at.
        group.blocksRaycasts = false;
        var background = UiBuilder.At(rect, "Background", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 110f), typeof(Image));
        UiBuilder.Rounded(background, UiBuilder.Dim, 30, catchesTouches: false);
        var text = UiBuilder.Label(rect, "Text", "", 56f, UiBuilder.Paper, new Vector2(0.5f), Vector2.Zero, new Vector2(700f, 150f));
        // Label turns best fit on; here it is turned off again so that hints keep their size of
        // 56.
        text.resizeTextForBestFit = false;
        var hint = rect.gameObject.AddComponent<TutorHint>();
        hint._canvasGroup = group;
        hint.rect = rect;
        hint.text = text;
        hint.background = background;
        hint.canvasRectT = canvas;

        // The pointer circles about a point under the bubble.
        var pivot = UiBuilder.At(rect, "HandPivot", new Vector2(0.5f, 0f), new Vector2(0f, -70f), Vector2.Zero);
        // Centred on a pivot of zero size, so the hand's own position is its offset from the
        // circle's middle.
        var hand = UiBuilder.At(pivot, "Hand", new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f), typeof(Image));
        UiBuilder.Image(hand, Color.white, Sprite.Icon(64, 64, IconShape.Circle(new Vector2(32f), 22f, Color.white), IconShape.Ring(new Vector2(32f), 29f, 4f, UiBuilder.Accent)), catchesTouches: false);
        var pointer = rect.gameObject.AddComponent<HandTutorial>();
        pointer.point = hand;
        pointer.scale = 40f;
        pointer.pointMoveDuration = 0.03f;
        return hint;
    }
}
