namespace Quillmere;

public sealed partial class Timer
{
    /// <summary>A countdown's start and length, as slots keep and compare them.</summary>
    public readonly record struct TimerParameter(DateTime StartTime, double Duration)
    {
        /// <summary>Negative once the end has passed.</summary>
        public float RemainSeconds() => (float)RemainTimeSpan().TotalSeconds;

        public TimeSpan RemainTimeSpan() => Shift(StartTime, Duration) - Clock.UtcNow;
    }
}
