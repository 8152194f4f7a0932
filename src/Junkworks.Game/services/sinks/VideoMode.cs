using System.Globalization;

namespace Junkworks.Game.Services;

/// <summary>
/// What the simulated video service does: "reward" (the default), "skip", "late:SECONDS", "instant", or "none"
/// (also "fill=never"): no video is ever ready.
/// </summary>
public sealed record VideoMode(VideoOutcome Outcome, float LateSeconds = 0f, bool NeverFills = false)
{
    public static readonly VideoMode Default = new(VideoOutcome.Reward);

    /// <summary>A text it cannot read is logged and gives the default.</summary>
    public static VideoMode Parse(string? text)
    {
        var mode = text?.Trim().ToLowerInvariant();
        switch (mode)
        {
            case null or "" or "reward": return Default;
            case "skip": return new VideoMode(VideoOutcome.Skip);
            case "instant": return new VideoMode(VideoOutcome.Instant);
            case "none" or "fill=never": return new VideoMode(VideoOutcome.Reward, NeverFills: true);
        }
        if (mode.StartsWith("late:", StringComparison.Ordinal)
            && float.TryParse(mode.AsSpan(5), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds >= 0f && float.IsFinite(seconds))
        {
            return new VideoMode(VideoOutcome.Late, seconds);
        }
        Debug.LogWarning($"Rewarded video: unknown mode '{text}'; using reward (reward, skip, late:SECONDS, instant, none).");
        return Default;
    }
}
