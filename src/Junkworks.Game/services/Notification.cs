/// <summary>A notification's texts, as text keys; the properties answer them in the current language.</summary>
public sealed class Notification
{
    public string name = string.Empty;
    public string title = string.Empty;
    public string subtitle = string.Empty;
    public string body = string.Empty;

    public string Title => Localized(title);

    public string Subtitle => Localized(subtitle);

    public string Body => Localized(body);

    private static string Localized(string key) => Singleton<LocalizationManager>.Instance.GetLocalizedString(key, false);
}
