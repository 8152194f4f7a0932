/*
 * Checks the device layer behind Application: language, links, quitting and alerts.
 * DeviceServices.Current is shared static state, so the constructor installs a fresh instance and
 * a log sink for each case, and Dispose puts back what was there before, the UI culture included.
 * Tests replace single services, such as the language source or the link opener, and then read the
 * result through Application, the recorded calls and the number of warnings.
 */
using System.Globalization;
using Junkworks.Platform.Device;
using Junkworks.Platform.Logging;

namespace Junkworks.Platform.Tests.Device;

public sealed class DeviceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier instance and
    /// not the one installed below.
    /// </summary>
    private readonly DeviceServices _previous = DeviceServices.Current;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;
    private readonly MemoryLogSink _log = new();

    public DeviceTests()
    {
        DeviceServices.Current = new DeviceServices();
        Debug.AddSink(_log);
    }

    /// <summary>
    /// xUnit calls this after each case, even a failed one, so neither the culture nor the services
    /// leak into the next test.
    /// </summary>
    public void Dispose()
    {
        Debug.RemoveSink(_log);
        CultureInfo.CurrentUICulture = _uiCulture;
        DeviceServices.Current = _previous;
    }

    /// <summary>
    /// A script subtag outranks the region: zh-Hans-HK is simplified although zh-HK is traditional.
    /// Without a script the region decides, and plain zh stays the general Chinese.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("es-MX", SystemLanguage.Spanish)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("pt-PT", SystemLanguage.Portuguese)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_desktop_language_comes_from_the_ui_culture(string culture, SystemLanguage expected)
    {
        DeviceServices.Current.UseDesktopServices();
        // The culture changes after the services are installed, so the language has to be read
        // when it is asked for.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);

        Assert.Equal(expected, Application.systemLanguage);
    }

    [Theory]
    [InlineData("Japanese", true, SystemLanguage.Japanese)]
    [InlineData("chinesetraditional", true, SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", true, SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", true, SystemLanguage.ChineseSimplified)]
    [InlineData("pt", true, SystemLanguage.Portuguese)]
    [InlineData("Unknown", true, SystemLanguage.Unknown)]
    [InlineData("", true, SystemLanguage.Korean)]
    [InlineData("Klingon", false, SystemLanguage.Korean)]
    [InlineData("3", false, SystemLanguage.Korean)]
    public void The_language_flag_overrides_the_device_language(string flag, bool accepted, SystemLanguage expected)
    {
        var device = DeviceServices.Current;
        device.LanguageSource = new FixedLanguageSource(SystemLanguage.Korean);
        // An older override is in place before the flag is applied. An empty flag and a refused
        // one both end at the device's Korean, so each clears the Russian; "Unknown" is an
        // override of its own and doesn't fall back. A bare number is refused, though enum parsing
        // would accept it.
        device.LanguageOverride = SystemLanguage.Russian;

        Assert.Equal(accepted, device.SetLanguageOverride(flag));

        Assert.Equal(expected, Application.systemLanguage);
        Assert.Equal(accepted ? 0 : 1, _log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Accepted links arrive in normal form: outer spaces trimmed, scheme and host in lower case,
    /// the case of the path kept, and spaces, line breaks and backticks percent-encoded.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/privacy?lang=en#top", "https://example.com/privacy?lang=en#top")]
    [InlineData("  HTTPS://Example.COM/Terms  ", "https://example.com/Terms")]
    [InlineData("https://example.com/a b;rm -rf ~", "https://example.com/a%20b;rm%20-rf%20~")]
    [InlineData("https://example.com/$(reboot)\n`id`", "https://example.com/$(reboot)%0A%60id%60")]
    [InlineData("http://x;rm", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:a@example.com", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("relative/page.html", null)]
    [InlineData("//example.com/no-scheme", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_http_and_https_links_reach_the_opener_as_one_argument(string? url, string? opened)
    {
        var opener = new RecordingUrlOpener();
        DeviceServices.Current.UrlOpener = opener;

        Application.OpenURL(url!);

        if (opened is null)
        {
            // A refused link must not reach the opener and leaves one warning.
            Assert.Empty(opener.Opened);
            Assert.Equal(1, _log.Count(LogLevel.Warning));
            Assert.Null(DeviceServices.AcceptLink(url));
            return;
        }
        Assert.Equal([opened], opener.Opened);
        Assert.Equal(0, _log.Count(LogLevel.Warning));
        // This only builds the start information; no process is launched. The link has to be the
        // single entry of ArgumentList, with no shell to split it, and Arguments stays empty
        // because a process can't be started with both.
        var start = SystemUrlOpener.CreateStartInfo(DeviceServices.AcceptLink(url)!);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        Assert.Equal([opened], start.ArgumentList);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", start.FileName);
    }

    [Fact]
    public void Quit_sets_a_flag_that_a_new_device_starts_without()
    {
        Assert.False(Application.QuitRequested);

        Application.Quit();
        Assert.True(Application.QuitRequested);

        // The quit flag belongs to the current instance, so replacing that instance clears it.
        DeviceServices.Current = new DeviceServices();
        Assert.False(Application.QuitRequested);
        Assert.Equal(-1, Application.targetFrameRate);
    }

    [Fact]
    public void The_headless_alert_waits_for_a_press_and_can_be_shown_again_from_its_answer()
    {
        // The cast relies on new services starting with the recording dialog, which shows nothing
        // and waits for Press.
        var dialog = (RecordingAlertDialog)DeviceServices.Current.Alert;
        var presses = 0;
        // The answer to the first press opens the alert again from inside its own callback; the
        // second press ends the chain.
        void Check() => DeviceServices.Current.ShowAlert("No Internet Connection", "Please check your internet settings", ["Try Again"], _ =>
        {
            presses++;
            if (presses < 2) Check();
        });

        Check();
        Assert.Equal("Try Again", Assert.Single(dialog.Open!.Buttons));
        // There is one button, so index 1 is refused and the alert stays open.
        Assert.False(dialog.Press(1));
        Assert.True(dialog.Press(0));
        // The alert opened by the callback must survive the press that caused it, so the dialog
        // has to clear the old one before it runs the answer.
        Assert.NotNull(dialog.Open);
        Assert.True(dialog.Press(0));

        Assert.Null(dialog.Open);
        Assert.False(dialog.Press(0));
        Assert.Equal(2, presses);
        Assert.Equal(2, dialog.Shown.Count);
    }
}
