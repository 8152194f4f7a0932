namespace Junkworks.Platform.UI;

/// <summary>A finger the event system follows from press to release.</summary>
internal readonly record struct PointerTrack(PointerEventData Data, bool StartedOnUi, bool Ended = false);
