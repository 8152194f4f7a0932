namespace Junkworks.Game.Services;

/// <summary>The store's review prompt.</summary>
public interface IReviewSink
{
    void Request();
}
