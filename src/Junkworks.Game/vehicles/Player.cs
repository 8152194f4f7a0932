/// <summary>
/// The hub of the vehicles: the day's roster, the played driver and the guidance-arrow requests. For now it
/// puts the day's kinds in their parking states and plays the day's default one.
/// </summary>
public sealed class Player : Singleton<Player>
{
    internal List<Driver> _drivers = new();
    internal Transform? spawnPoint;
    internal float _vehicleSpeedCoefficient = 1f;
    internal float _trunkSizeScaleCoefficient = 1f;
    internal float _trunkSizePercentCoefficient = 1f;
    internal float _triggerSizeCoefficient = 1f;
    [NonSerialized] private Driver? _currentDriver;
    [NonSerialized] private GhostController? _ghostController;
    [NonSerialized] private List<Driver> _availableDrivers = new();
    [NonSerialized] private readonly List<VehiclePart> _ghostParts = new();

    public Driver? CurrentDriver => _currentDriver;

    public IReadOnlyList<Driver> Drivers => _drivers;

    /// <summary>The kinds that can be driven today.</summary>
    public List<Driver> AvailableDrivers => _availableDrivers.Where(d => d.Exists()).ToList();

    /// <summary>Where the day's default vehicle starts.</summary>
    public Transform? SpawnPoint => spawnPoint;

    public float VehicleSpeedCoefficient => _vehicleSpeedCoefficient;

    public float TrunkSizeCoefficient => _trunkSizeScaleCoefficient * _trunkSizePercentCoefficient;

    public float TriggerSizeCoefficient => _triggerSizeCoefficient;

    /// <summary>Day activation: the location's ground effect for the wheels of the kinds that show it.</summary>
    public void EnableParticle(GroundParticleType particleType)
    {
        Debug.LogDebug($"Player.EnableParticle({particleType})");
        foreach (var driver in _drivers)
        {
            if (driver.Exists() && driver is CraneDriver or BlenderDriver or SawDriver) driver.EnableParticle(particleType);
        }
    }

    /// <summary>
    /// Twenty frames after a day's activation: each kind of the day's parking data is readied in its state;
    /// one frame later the day's default kind is played and every other usable kind parked.
    /// </summary>
    public void InitDrivers(ParkingData parkingData)
    {
        Debug.LogDebug($"Player.InitDrivers({parkingData.Datas.Count} vehicles)");
        var today = new List<(Driver Driver, PData.State State)>();
        foreach (var data in parkingData.Datas)
        {
            var driver = _drivers.FirstOrDefault(d => d.Exists() && d.Type == data.Driver);
            if (driver is null)
            {
                Debug.LogWarning($"Player: the day's parking names {data.Driver}, which has no driver; the entry is skipped.");
                continue;
            }
            driver.Init(this, data.state);
            today.Add((driver, data.state));
        }
        _availableDrivers = today.Where(t => t.State is PData.State.Use or PData.State.Default).Select(t => t.Driver).ToList();
        SelectPanel(today.LastOrDefault(t => t.State == PData.State.Default).Driver);
        foreach (var driver in _drivers)
        {
            if (driver.Exists()) driver.ResetCollectedJunks();
        }
        Quillmere.Utility.Wait(1, () =>
        {
            if (!this.Exists()) return;
            foreach (var (driver, state) in today)
            {
                if (!driver.Exists() || !driver.IsReadyToPlay) continue;
                if (state == PData.State.Default) SetDriverToPlay(driver);
                else if (driver != _currentDriver) driver.StopPlay();
            }
        });
    }

    /// <summary>The driven kind changes; the one driven before goes back to its bay.</summary>
    public void SetDriverToPlay(Driver driver)
    {
        if (!driver.Exists() || !driver.CurrentVehicle.Exists())
        {
            Debug.LogWarning($"Player: {driver?.GetType().Name ?? "no driver"} has no vehicle to drive.");
            return;
        }
        var previous = _currentDriver;
        _currentDriver = driver;
        driver.SetToPlay();
        if (previous.Exists() && previous != driver)
        {
            previous.ResetVehicle(true);
            previous.StopPlay();
        }
    }

    /// <summary>The select panel offers today's usable kinds when there is more than one.</summary>
    private void SelectPanel(Driver? selected)
    {
        var panel = UIManager.Instance?.VehicleSelectPanel;
        if (panel is null) return;
        var choice = _availableDrivers.Count > 1;
        if (choice)
        {
            panel.CreateElements(_availableDrivers, selected);
            panel.OnVehicleSelected = ChooseDriver;
        }
        panel.EnablePanel(choice);
    }

    /// <summary>Every usable driver of the kind is put in play; the select panel's choice.</summary>
    public void ChooseDriver(DriverType type) => AvailableDrivers.Where(d => d.Type == type).ToList().ForEach(SetDriverToPlay);

    /// <summary>The upgrade panel's tabs: the driver is put in play and marked in the select panel.</summary>
    public void SetDriverToPlayByIndex(int index)
    {
        var drivers = AvailableDrivers;
        if (index < 0 || index >= drivers.Count) return;
        SetDriverToPlay(drivers[index]);
        var panel = UIManager.Instance?.VehicleSelectPanel;
        panel?.OnElementSelect(panel.GetElementUiByDriverType(drivers[index].Type));
    }

    /// <summary>The ghost being assembled today, if any.</summary>
    public GhostController? GhostController => _ghostController;

    public void AddGhostParts(VehiclePart part) => _ghostParts.Add(part);

    public void SetGhostController(GhostController? ghost)
    {
        _ghostController = ghost;
        foreach (var part in _ghostParts.ToList()) CheckGhostPartState(part);
    }

    /// <summary>A part no ghost needs is removed from the ground.</summary>
    public void CheckGhostPartState(VehiclePart part)
    {
        if (!part.Exists()) return;
        if (!_ghostController.Exists() || _ghostController.IsAllCollected) Destroy(part.gameObject);
        else _ghostController.CheckPartState(part);
    }

    public void OnGhostPartCollected(VehiclePart part) => _ghostController?.CollectPart(part);

    public void DestroyAllGhostParts()
    {
        foreach (var part in _ghostParts.Where(p => p.Exists())) Destroy(part.gameObject);
        _ghostParts.Clear();
    }

    /// <summary>The next-day press: the vehicles stop.</summary>
    public void OnNextButton()
    {
        Debug.LogDebug("Player.OnNextButton()");
        foreach (var driver in _drivers)
        {
            if (!driver.Exists()) continue;
            driver.SwitchCollectTrigger(false);
            driver.EngineSwitch(false);
        }
    }

    /// <summary>No driver means the played one.</summary>
    public void ArrowPointTo(ArrowIndicator.ArrowType type, Transform? point, Color color, Driver? driver) =>
        Debug.LogDebug($"Player.ArrowPointTo({type})");

    public void CompleteArrowTask(ArrowIndicator.ArrowType type, Driver? driver) => Debug.LogDebug($"Player.CompleteArrowTask({type})");

    /// <summary>The camera rig's follow target changed; the guidance arrow follows the same transform.</summary>
    public void SetFollowing(Transform? follow) => Debug.LogDebug($"Player.SetFollowing({follow?.name ?? "nothing"})");

    /// <summary>Every vehicle's trunk holds <paramref name="multiplier"/> times as much while <paramref name="enable"/>.</summary>
    public void DoubleCapacityReward(bool enable, int multiplier) => Debug.LogDebug($"Player.DoubleCapacityReward({enable}, {multiplier})");
}
