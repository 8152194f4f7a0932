/*
 * Moves the yielding routine to the list resumed on fixed steps.
 */
namespace Junkworks.Platform.Time;

public sealed class WaitForFixedUpdate : YieldInstruction { }
