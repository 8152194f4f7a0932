namespace Junkworks.Platform.Device;

/// <summary>
/// The device behind <see cref="Application"/>, one per host. A new instance holds the headless stand-ins
/// (English, online, a recording dialog and link opener); the desktop head calls <see cref="UseDesktopServices"/>
/// and sets its own dialog.
/// </summary>
public sealed class DeviceServices
{
    public static DeviceServices Current { get; internal set; } = new();

    public ILanguageSource LanguageSource { get; set; } = new FixedLanguageSource();

    /// <summary>Set by the desktop's --language flag; wins over the language source.</summary>
    public SystemLanguage? LanguageOverride { get; set; }

    public INetworkStatus Network { get; set; } = new FixedNetworkStatus();

    public IAlertDialog Alert { get; set; } = new RecordingAlertDialog();

    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>-1: the head's own pace.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool QuitRequested { get; private set; }

    public SystemLanguage SystemLanguage => LanguageOverride ?? LanguageSource.Language;

    public NetworkReachability Reachability => Network.Reachability;

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public void UseDesktopServices()
    {
        LanguageSource = new CultureLanguageSource();
        Network = new SystemNetworkStatus();
        UrlOpener = new SystemUrlOpener();
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Reads a --language value: a language name ("Japanese", any case) or a culture name ("ja", "zh-Hant").
    /// Null or empty clears the override. An unknown name is logged and leaves the device language in charge.
    /// </summary>
    public bool SetLanguageOverride(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            LanguageOverride = null;
            return true;
        }
        var trimmed = name.Trim();
        // Enum.TryParse would also take "3" or "1,2"; only real names count.
        foreach (var language in Enum.GetValues<SystemLanguage>())
        {
            if (!string.Equals(language.ToString(), trimmed, StringComparison.OrdinalIgnoreCase)) continue;
            LanguageOverride = language;
            return true;
        }
        var fromCulture = CultureLanguageSource.FromCultureName(trimmed);
        if (fromCulture != SystemLanguage.Unknown)
        {
            LanguageOverride = fromCulture;
            return true;
        }
        Debug.LogWarning($"Language '{name}' is neither a language name nor a culture name; using the device language.");
        LanguageOverride = null;
        return false;
    }

    /// <summary>Opens an absolute http or https link; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? url)
    {
        var link = AcceptLink(url);
        if (link is null)
        {
            Debug.LogWarning($"OpenURL refused '{url}': only absolute http and https links are opened.");
            return false;
        }
        try
        {
            UrlOpener.Open(link);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
        return true;
    }

    /// <summary>Shows the alert; a missing button list gets one "OK" button and a missing callback does nothing.</summary>
    public void ShowAlert(string title, string message, IReadOnlyList<string>? buttons, Action<int>? onChoice)
    {
        if (buttons is null || buttons.Count == 0)
        {
            Debug.LogWarning($"Alert \"{title}\" has no buttons; showing it with \"OK\".");
            buttons = ["OK"];
        }
        try
        {
            Alert.Show(title ?? string.Empty, message ?? string.Empty, buttons, onChoice ?? (_ => { }));
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal static Uri? AcceptLink(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var link)) return null;
        if (link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(link.Host) ? null : link;
    }
}
