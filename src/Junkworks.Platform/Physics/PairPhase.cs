/*
 * Tells whether a touching pair began, continued or ended in a pass.
 */
namespace Junkworks.Platform.Physics;

internal enum PairPhase
{
    Enter,
    Stay,
    Exit,
}
