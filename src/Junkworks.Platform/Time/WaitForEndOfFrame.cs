/*
 * Moves the yielding routine to the list resumed at end of frame.
 */
namespace Junkworks.Platform.Time;

public sealed class WaitForEndOfFrame : YieldInstruction { }
