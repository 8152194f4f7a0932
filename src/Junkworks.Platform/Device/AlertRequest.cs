/*
 * Keeps one shown alert so that RecordingAlertDialog.Press can later check an index against
 * Buttons and hand it to OnChoice.
 */
namespace Junkworks.Platform.Device;

public sealed record AlertRequest(string Title, string Message, IReadOnlyList<string> Buttons, Action<int> OnChoice);
