using Junkworks.Platform.UI;

/// <summary>The click of a button, heard as the finger lands rather than when it lifts.</summary>
public sealed class UIButtonAudioHandler : ScriptBehaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => AudioMasterController.Instance.ButtonClick();
}
