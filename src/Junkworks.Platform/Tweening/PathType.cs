/*
 * Chooses straight legs or a smooth curve through a path's waypoints.
 */
namespace Junkworks.Platform.Tweening;

public enum PathType
{
    Linear,
    CatmullRom,
}
