namespace Junkworks.Game.Services;

/// <summary>The user-consent service. Every answer comes on the main thread, never inside the call that asked.</summary>
public interface IConsentService
{
    /// <summary>Short name for log lines.</summary>
    string Name { get; }

    string Status { get; }

    bool CanRequestAds { get; }

    /// <summary>Answers with the error text, or null when the information is up to date.</summary>
    void RequestInfoUpdate(Action<string?> answered);

    /// <summary>Shows the form when one is required; answers with the error text, or null once it is dismissed.</summary>
    void LoadAndShowFormIfRequired(Action<string?> dismissed);
}
