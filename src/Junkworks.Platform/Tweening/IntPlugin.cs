/*
 * Blends whole numbers in double, so the difference cannot overflow, and rounds halves away from
 * zero: 0 to 5 halfway gives 3.
 */
namespace Junkworks.Platform.Tweening;

internal sealed class IntPlugin : ITweenPlugin<int>
{
    public static readonly IntPlugin Instance = new();

    public int Evaluate(int start, int end, float t, int increments) =>
        (int)Math.Round(start + ((double)end - start) * (t + increments), MidpointRounding.AwayFromZero);

    public int Offset(int start, int by) => start + by;

    public float Distance(int from, int to) => Math.Abs((float)to - from);
}
