namespace Junkworks.Game.Services;

/// <summary>
/// Videos a test controls: with <see cref="Available"/> off (the default) none is ready; a shown video waits
/// until the test calls <see cref="Reward"/> or <see cref="CloseWithoutReward"/> (either may come after the other).
/// </summary>
public sealed class RecordingRewardedVideos : IRewardedVideoService
{
    private (Action Reward, Action Closed)? _last;

    public bool Available { get; set; }

    public int Requests { get; private set; }

    public int Shown { get; private set; }

    public bool Showing { get; private set; }

    public bool Show(Action onReward, Action onClosedWithoutReward)
    {
        Requests++;
        if (!Available || Showing) return false;
        Shown++;
        Showing = true;
        _last = (onReward, onClosedWithoutReward);
        return true;
    }

    /// <summary>The service reports the reward of the last video shown; after its close, that is a late reward.</summary>
    public void Reward()
    {
        var last = Last();
        Showing = false;
        last.Reward();
    }

    public void CloseWithoutReward()
    {
        var last = Last();
        Showing = false;
        last.Closed();
    }

    private (Action Reward, Action Closed) Last() =>
        _last ?? throw new InvalidOperationException("No video was shown.");
}
