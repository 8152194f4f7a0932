public partial struct PData
{
    /// <summary>
    /// ParkingCheck allows one Default a day and promotes the first Use if none is given.
    /// </summary>
    public enum State
    {
        Disable = 0,
        Ghost = 1,
        Use = 2,
        Default = 3,
    }
}
