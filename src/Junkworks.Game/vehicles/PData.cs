/// <summary>One vehicle kind's state on a day.</summary>
[Serializable]
public partial struct PData
{
    internal DriverType _driver;
    internal State _state;

    public PData(DriverType driver, State state)
    {
        _driver = driver;
        _state = state;
    }

    public DriverType Driver => _driver;

    /// <summary>
    /// Setting this on a copy read from a list leaves the list's entry unchanged, as this is a
    /// struct; ParkingCheck therefore stores a whole new value.
    /// </summary>
    public State state
    {
        get => _state;
        set => _state = value;
    }
}
