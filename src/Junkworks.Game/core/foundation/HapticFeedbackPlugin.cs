namespace Quillmere.Haptics;

/// <summary>
/// Handle on the maker's haptics plug-in class; every static call goes to the haptics service of the run.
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
        Junkworks.Game.Services.GameServices.Current.Haptics.Call(ClassName, methodName, args);
}
