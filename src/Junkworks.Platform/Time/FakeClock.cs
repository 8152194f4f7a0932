namespace Junkworks.Platform.Time;

/// <summary>A clock that moves only when told; optionally follows the frames the host steps.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(DateTime startUtc, bool followFrames = true)
    {
        UtcNow = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        FollowFrames = followFrames;
    }

    public FakeClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)) { }

    public DateTime UtcNow { get; private set; }

    /// <summary>When true the host advances this clock by each frame's unscaled time.</summary>
    public bool FollowFrames { get; set; }

    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;

    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan span) => UtcNow += span;

    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);

    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
