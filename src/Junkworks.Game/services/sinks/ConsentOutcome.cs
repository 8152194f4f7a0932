namespace Junkworks.Game.Services;

/// <summary>How the stand-in consent service answers.</summary>
public enum ConsentOutcome
{
    Ok,
    UpdateError,
    FormError,
    Denied,
}
