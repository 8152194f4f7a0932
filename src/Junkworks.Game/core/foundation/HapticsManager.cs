using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillmere.Haptics;

/// <summary>Bridge to the haptics plug-in; the first one made stays for the whole run.</summary>
public sealed class HapticsManager : ScriptBehaviour
{
    public static HapticsManager? instance;

    public static HapticFeedbackPlugin? hapticFeedbackClass;

    internal int[] hapticsConfig = { 50, 100, 200 };

    protected override void Awake()
    {
        if (instance.Exists())
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        hapticFeedbackClass = new HapticFeedbackPlugin(HapticFeedbackPlugin.AndroidClassName);
        // There is no Android activity on the desktop; the plug-in call keeps its shape all the same.
        hapticFeedbackClass.CallStatic("Init", null, hapticsConfig);
    }

    public static void Impact(ImpactFeedback feedback)
    {
        if (!instance.Exists() || hapticFeedbackClass is null)
        {
            Debug.LogWarning($"Haptics: no haptics bridge in the scene; the {feedback} impact is dropped.");
            return;
        }
        hapticFeedbackClass.CallStatic("HapticImpact", (int)feedback);
    }

    public static void Notification(NotificationFeedback feedback)
    {
    }

    public static void Selection()
    {
    }

    public static bool IsTapticSupported() => IsTapticSupported(RuntimeInformation.OSDescription);

    /// <summary>Models "iPhoneN,M" with N above 8 have the taptic engine.</summary>
    internal static bool IsTapticSupported(string deviceModel)
    {
        if (!deviceModel.Contains("iPhone", StringComparison.Ordinal) || deviceModel.Length < 6) return false;
        var comma = deviceModel.IndexOf(',', 6);
        var number = comma < 0 ? deviceModel[6..] : deviceModel[6..comma];
        return int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var generation) && generation > 8;
    }
}
