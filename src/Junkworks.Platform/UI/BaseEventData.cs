namespace Junkworks.Platform.UI;

public class BaseEventData
{
    /// <summary>Set by a handler that consumed the event; the event system does not read it.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;
}
