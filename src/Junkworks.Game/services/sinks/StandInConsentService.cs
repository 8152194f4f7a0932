using Quillmere;

namespace Junkworks.Game.Services;

/// <summary>
/// Consent without a form: answers one frame after each request as its outcome says, and keeps the calls made,
/// so both the desktop and tests run every path of the consent gate.
/// </summary>
public sealed class StandInConsentService : IConsentService
{
    private readonly List<string> _calls = new();

    public StandInConsentService(ConsentOutcome outcome = ConsentOutcome.Ok)
    {
        Outcome = outcome;
    }

    public ConsentOutcome Outcome { get; set; }

    public IReadOnlyList<string> Calls => _calls;

    public string Name => "StandInConsent";

    public string Status { get; private set; } = "Unknown";

    public bool CanRequestAds => Outcome == ConsentOutcome.Ok;

    public void RequestInfoUpdate(Action<string?> answered)
    {
        _calls.Add("update");
        var error = Outcome == ConsentOutcome.UpdateError ? "no consent information (stand-in)" : null;
        if (error is null) Status = Outcome == ConsentOutcome.Denied ? "Required" : "Obtained";
        Utility.Wait(1, () => answered(error));
    }

    public void LoadAndShowFormIfRequired(Action<string?> dismissed)
    {
        _calls.Add("form");
        var error = Outcome == ConsentOutcome.FormError ? "form could not be shown (stand-in)" : null;
        Utility.Wait(1, () => dismissed(error));
    }

    /// <summary>Reads "ok", "update-error", "form-error" or "denied"; anything else is logged and answers ok.</summary>
    public static ConsentOutcome Parse(string? text)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case null or "" or "ok": return ConsentOutcome.Ok;
            case "update-error": return ConsentOutcome.UpdateError;
            case "form-error": return ConsentOutcome.FormError;
            case "denied": return ConsentOutcome.Denied;
            default:
                Debug.LogWarning($"Consent: unknown outcome '{text}'; answering ok (ok, update-error, form-error, denied).");
                return ConsentOutcome.Ok;
        }
    }
}
