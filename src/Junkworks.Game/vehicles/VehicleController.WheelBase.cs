public partial class VehicleController
{
    public enum WheelBase
    {
        /// <summary>
        /// With this base UpdateState animates neither wheels nor tracks; steering and movement
        /// still run.
        /// </summary>
        none = 0,
        wheels = 1,
        caterpillar = 2,
    }
}
