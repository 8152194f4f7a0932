/*
 * Serves IClock from the machine's clock, read afresh on each access.
 */
namespace Junkworks.Platform.Time;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
