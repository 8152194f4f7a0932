namespace Junkworks.Platform.UI;

/// <summary>A graphic in draw order with everything its ancestors decided for it.</summary>
internal readonly record struct UiElement(Graphic Graphic, Canvas Canvas, UiSpace Space, UiQuad Quad, float Alpha, bool Interactable, bool BlocksRaycasts, int Clip, bool Hidden);
