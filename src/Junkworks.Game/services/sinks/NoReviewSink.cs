namespace Junkworks.Game.Services;

/// <summary>The desktop has no store to ask for a review.</summary>
public sealed class NoReviewSink : IReviewSink
{
    public void Request() => Debug.LogDebug("Review: no store on this platform");
}
