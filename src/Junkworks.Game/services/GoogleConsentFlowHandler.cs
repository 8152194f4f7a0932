using Junkworks.Game.Services;

/// <summary>
/// Asks for the user's consent at start and announces, once and on the frame after the answer, that adverts may
/// be requested.
/// </summary>
public sealed class GoogleConsentFlowHandler : ScriptBehaviour
{
    public static event Action? Initialized;

    private bool _initialized;

    internal static void ResetStatics() => Initialized = null;

    protected override void Start() => GameServices.Current.Consent.RequestInfoUpdate(OnInfoUpdated);

    protected override void Update()
    {
        if (!_initialized) return;
        _initialized = false;
        enabled = false;
        Listeners.Raise(Initialized);
    }

    private void OnInfoUpdated(string? error)
    {
        var consent = GameServices.Current.Consent;
        if (error is not null)
        {
            // Adverts start anyway: missing consent information must not cost the player the rewards.
            Debug.LogError($"*** {consent.Name} - consentError = {error}");
            _initialized = true;
            return;
        }
        Debug.Log($"consentStatusBeforeLoad = {consent.Status}");
        consent.LoadAndShowFormIfRequired(OnFormDismissed);
    }

    private void OnFormDismissed(string? error)
    {
        var consent = GameServices.Current.Consent;
        if (error is not null)
        {
            Debug.LogError($"formError = {error}");
            return;
        }
        Debug.Log($"consentStatus = {consent.Status}");
        if (!consent.CanRequestAds) return;
        Debug.Log("canRequestAds");
        _initialized = true;
    }
}
