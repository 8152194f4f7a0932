namespace Quillmere.Haptics;

/// <summary>
/// Handle on the maker's haptics plug-in class. The desktop has no vibration motor, so every static call is
/// written to the log at debug level instead of reaching a device.
/// </summary>
public sealed class HapticFeedbackPlugin
{
    public const string AndroidClassName = "com.quillmere.hapticfeedback.HapticFeedback";

    public HapticFeedbackPlugin(string className)
    {
        ClassName = className;
    }

    public string ClassName { get; }

    public void CallStatic(string methodName, params object?[] args) =>
        Debug.LogDebug($"Haptics plug-in {ClassName}.{methodName}({string.Join(", ", args.Select(Describe))})");

    private static string Describe(object? arg) => arg switch
    {
        null => "null",
        int[] values => "[" + string.Join(", ", values) + "]",
        _ => arg.ToString() ?? "null",
    };
}
