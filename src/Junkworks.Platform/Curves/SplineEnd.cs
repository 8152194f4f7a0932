/*
 * Marks the end a junction joins or a branch enters.
 */
namespace Junkworks.Platform.Curves;

public enum SplineEnd
{
    Start,
    End,
}
