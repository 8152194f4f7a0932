/*
 * Phases of a Timer's countdown; DestroyTimer puts it back to NotRunning.
 */
namespace Quillmere;

public sealed partial class Timer
{
    public enum State
    {
        NotRunning = 0,
        Running = 1,
        /// <summary>
        /// Set before the callback runs; Kill never sets it.
        /// </summary>
        Completed = 2,
    }
}
