/*
 * Appends the object's name and the event to a list in order of arrival, so a test can check which
 * object handled a touch.
 */
using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

/// <summary>A game-style script that writes down the pointer events it gets.</summary>
public sealed class PointerRecorder : ScriptBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// A test may take this list before any touch and read it afterwards; that works only while the
    /// property still holds the same list.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{name}:down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{name}:up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{name}:click");
}
