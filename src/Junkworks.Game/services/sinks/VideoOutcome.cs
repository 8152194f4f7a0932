namespace Junkworks.Game.Services;

/// <summary>How a simulated rewarded video ends when it is watched to its end.</summary>
public enum VideoOutcome
{
    /// <summary>Rewarded at the end of the countdown, then closed.</summary>
    Reward,

    /// <summary>Closed at the end of the countdown without the reward.</summary>
    Skip,

    /// <summary>Closed at the end of the countdown, rewarded some seconds later.</summary>
    Late,

    /// <summary>Rewarded and closed on the frame after it opened.</summary>
    Instant,
}
