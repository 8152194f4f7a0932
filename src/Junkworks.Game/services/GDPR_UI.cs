using Junkworks.Platform.Device;

/// <summary>The two-page consent pop-up, run from its own buttons.</summary>
public sealed class GDPR_UI : ScriptBehaviour
{
    public GameObject? goPage_1;
    public GameObject? goPage_2;
    public GameObject? goBtnAgree_1;
    public GameObject? goBtnAgree_2;
    public GameObject? goBtnPlay_1;
    public GameObject? goBtnPlay_2;
    internal string privacyUrl = "https://junkworks.example/privacy";

    /// <summary>Touch input is off while the pop-up is up.</summary>
    public void Show(bool show)
    {
        gameObject.SetActive(show);
        Singleton<InputControl>.Instance.Inputs(!show);
    }

    public void SwitchPage(int page)
    {
        if (page is not (1 or 2)) return;
        SetActive(goPage_1, page == 1);
        SetActive(goPage_2, page == 2);
    }

    public void SwitchState(bool b)
    {
        SetActive(goBtnAgree_1, !b);
        SetActive(goBtnPlay_1, !b);
        SetActive(goBtnAgree_2, b);
        SetActive(goBtnPlay_2, b);
    }

    /// <summary>Only a secure address from the settings, handed to the device's own link opener.</summary>
    public void OpenPrivacyUrl()
    {
        if (!Uri.TryCreate(privacyUrl, UriKind.Absolute, out var link) || link.Scheme != Uri.UriSchemeHttps)
        {
            Debug.LogWarning($"GDPR_UI: the privacy address '{privacyUrl}' is not an https link; nothing is opened.");
            return;
        }
        DeviceServices.Current.OpenUrl(link.AbsoluteUri);
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.Exists()) target.SetActive(active);
    }
}
