/// <summary>
/// Numbers the vehicle kinds; a parking entry counts only if a drivable roster driver has its kind.
/// </summary>
public enum DriverType
{
    Crane = 0,
    Blender = 1,
    Saw = 2,
    Shredder = 3,
    Helicopter = 4,
    Loader = 5,
}
