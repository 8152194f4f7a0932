/*
 * Counts review requests and shows no prompt.
 */
namespace Junkworks.Game.Services;

public sealed class RecordingReviewSink : IReviewSink
{
    public int Requests { get; private set; }

    public void Request() => Requests++;
}
