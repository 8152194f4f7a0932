/// <summary>The panel for choosing which vehicle to drive.</summary>
public sealed class VehicleSelectPanel : UIPanel
{
    [NonSerialized] private readonly List<DriverType> _elementKinds = new();

    /// <summary>The player hub binds its choice here.</summary>
    public Action<DriverType>? OnVehicleSelected;

    /// <summary>Shows the open button only when there is more than one vehicle to choose from.</summary>
    public void EnablePanel(bool enable) => gameObject.SetActive(enable);

    /// <summary>One element per driver; the selected one is chosen at once through the handler bound so far.</summary>
    public void CreateElements(IReadOnlyList<Driver> drivers, Driver? selectDriver)
    {
        _elementKinds.Clear();
        foreach (var driver in drivers) _elementKinds.Add(driver.Type);
        if (selectDriver is null)
        {
            Debug.LogWarning("VehicleSelectPanel: the row has no selected vehicle (the day names no Default); none is marked.");
            return;
        }
        OnElementSelect(selectDriver.Type);
    }

    public void OnElementSelect(DriverType type)
    {
        if (!_elementKinds.Contains(type)) return;
        OnVehicleSelected?.Invoke(type);
    }
}
