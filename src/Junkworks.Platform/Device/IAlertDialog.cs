namespace Junkworks.Platform.Device;

/// <summary>A modal message with buttons. <c>onChoice</c> gets the index of the button pressed.</summary>
public interface IAlertDialog
{
    void Show(string title, string message, IReadOnlyList<string> buttons, Action<int> onChoice);
}
