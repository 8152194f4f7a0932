using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>One finger's pointer state as handlers see it. Positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public int pointerId { get; internal set; }

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object the finger is over (the graphic it hit).</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press: the first with a down handler, else the first with a click handler.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The graphic's object the press landed on, whether or not anything handled it.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }

    public RaycastResult pointerPressRaycast { get; internal set; }

    public bool eligibleForClick { get; internal set; }

    public int clickCount { get; internal set; }

    public float clickTime { get; internal set; }
}
