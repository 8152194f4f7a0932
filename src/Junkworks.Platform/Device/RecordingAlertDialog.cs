namespace Junkworks.Platform.Device;

/// <summary>The headless dialog: keeps what was shown and waits until a test presses a button.</summary>
public sealed class RecordingAlertDialog : IAlertDialog
{
    private readonly List<AlertRequest> _shown = new();

    public IReadOnlyList<AlertRequest> Shown => _shown;

    /// <summary>The latest dialog nobody has answered yet.</summary>
    public AlertRequest? Open { get; private set; }

    public void Show(string title, string message, IReadOnlyList<string> buttons, Action<int> onChoice)
    {
        var request = new AlertRequest(title, message, buttons, onChoice);
        _shown.Add(request);
        Open = request;
    }

    /// <summary>Presses a button of the open dialog; false when none is open or the index is out of range.</summary>
    public bool Press(int button)
    {
        if (Open is not { } request) return false;
        if ((uint)button >= (uint)request.Buttons.Count)
        {
            Debug.LogWarning($"Alert \"{request.Title}\" has {request.Buttons.Count} buttons; button {button} cannot be pressed.");
            return false;
        }
        // Cleared first: the choice may open the dialog again.
        Open = null;
        request.OnChoice(button);
        return true;
    }
}
