using Junkworks.Platform.UI;

/// <summary>
/// The hub of the vehicles: the five roster drivers, the day's roster from its parking data, the played driver
/// and each switch, the booster coefficients the vehicles read, the guidance-arrow requests and the loose
/// ghost parts of the location.
/// </summary>
public sealed class Player : Singleton<Player>
{
    public delegate void OnSetDriver(Driver driver);

    internal Driver? _craneDriver;
    internal Driver? _blenderDriver;
    internal Driver? _sawDriver;
    internal Driver? _shredderDriver;
    internal Driver? _helicopterDriver;
    internal ArrowIndicator? arrowIndicator;
    internal Transform? spawnPoint;
    internal Color indicatorColor = new(1f, 0.85f, 0.2f);
    /// <summary>Drivers a scene adds by hand; at creation the named five go first, in roster order.</summary>
    internal List<Driver> _drivers = new();
    [NonSerialized] private List<Driver> _allDrivers = new();
    [NonSerialized] private List<Driver> _availableDrivers = new();
    [NonSerialized] private Driver? _currentPlayingDriver;
    [NonSerialized] private List<VehiclePart>? _ghostParts;
    [NonSerialized] private GhostController? _ghostController;
    [NonSerialized] private List<Currency> _availableCurrencyList = new();
    [NonSerialized] private Driver? _lastPlayedDriver;
    [NonSerialized] private float _trunkSizeScaleCoefficient = 1f;
    [NonSerialized] private float _trunkSizePercentCoefficient = 1f;
    [NonSerialized] internal float _vehicleSpeedCoefficient = 1f;
    [NonSerialized] private float _triggerSizeCoefficient = 1f;

    public OnSetDriver? onSetDriver;

    public Driver? CurrentPlayingDriver => _currentPlayingDriver;

    /// <summary>The played driver (the name the vehicle code reads it by).</summary>
    public Driver? CurrentDriver => _currentPlayingDriver;

    public IReadOnlyList<Driver> AvailableDrivers => _availableDrivers;

    public IReadOnlyList<Driver> Drivers => Roster;

    public IReadOnlyList<Currency> AvailableCurrencies => _availableCurrencyList;

    /// <summary>Where the day's default vehicle starts.</summary>
    public Transform? SpawnPoint => spawnPoint;

    public ArrowIndicator? ArrowIndicator => arrowIndicator;

    public float TrunkSizeCoefficient => _trunkSizeScaleCoefficient * _trunkSizePercentCoefficient;

    public float VehicleSpeedCoefficient => _vehicleSpeedCoefficient;

    public float TriggerSizeCoefficient => _triggerSizeCoefficient;

    public IReadOnlyList<VehiclePart> GhostParts => _ghostParts ??= new List<VehiclePart>();

    // Scenes wire the references after the hub is made, so the list is read from them when asked.
    private List<Driver> Roster
    {
        get
        {
            _allDrivers.Clear();
            foreach (var named in new[] { _craneDriver, _blenderDriver, _sawDriver, _shredderDriver, _helicopterDriver })
            {
                if (named is not null) _allDrivers.Add(named);
            }
            foreach (var extra in _drivers)
            {
                if (extra is not null && !_allDrivers.Contains(extra)) _allDrivers.Add(extra);
            }
            return _allDrivers;
        }
    }

    /// <summary>Day activation: the location's ground effect for the wheels of the kinds that show it.</summary>
    public void EnableParticle(GroundParticleType particleType)
    {
        foreach (var driver in Roster)
        {
            if (driver.Exists() && driver.Type is DriverType.Crane or DriverType.Blender or DriverType.Saw) driver.EnableParticle(particleType);
        }
    }

    /// <summary>
    /// Twenty frames after a day's activation: each kind of the day's parking data is readied in its state, the
    /// usable ones become the day's roster, the depot sets up their shredders, the select panel and the bolt strip
    /// are built; one frame later the default kind is played and every other ready kind parked.
    /// </summary>
    public void InitDrivers(ParkingData parkingData)
    {
        if (arrowIndicator.Exists()) arrowIndicator.ResetQueue();
        _availableCurrencyList = new List<Currency>();
        _availableDrivers = new List<Driver>();
        Singleton<GameCamera>.Instance.SetFollowTransform(null);
        Driver? selected = null;
        foreach (var data in parkingData?.Datas ?? new List<PData>())
        {
            var driver = Roster.FirstOrDefault(d => d.Exists() && d.Type == data.Driver);
            if (driver is null)
            {
                Debug.LogWarning($"Player: the day's parking names {data.Driver}, which has no driver on the roster; the entry is skipped.");
                continue;
            }
            InitDriver(driver, data.state);
            if (data.state == PData.State.Disable) continue;
            if (driver.Currency.Exists() && !_availableCurrencyList.Contains(driver.Currency)) _availableCurrencyList.Add(driver.Currency);
            if (data.state == PData.State.Ghost) continue;
            if (!_availableDrivers.Contains(driver)) _availableDrivers.Add(driver);
            if (data.state == PData.State.Default) selected = driver;
        }
        Singleton<Parking>.Instance.InitShredders(_availableDrivers.ToArray());
        var panel = UIManager.Instance?.VehicleSelectPanel;
        if (_availableDrivers.Count > 1 && panel.Exists())
        {
            panel.CreateElements(_availableDrivers, selected);
            panel.OnVehicleSelected = ChooseDriver;
        }
        if (panel.Exists()) panel.EnablePanel(_availableDrivers.Count > 1);
        UIManager.Instance?.InitSecondCurrencyPanel(_availableCurrencyList);
        ResetCarsJunk();
    }

    /// <summary>One driver's part of the day's roster; a ready driver is played or parked one frame later.</summary>
    public void InitDriver(Driver driver, PData.State state)
    {
        driver.Init(this, state);
        if (!driver.IsReadyToPlay) return;
        Quillmere.Utility.Wait(1, () =>
        {
            if (!this.Exists() || !driver.Exists()) return;
            if (state == PData.State.Default) SetDriverToPlay(driver);
            else driver.StopPlay();
        });
    }

    /// <summary>The played kind changes; the one played before goes back to its bay.</summary>
    public void SetDriverToPlay(Driver driver)
    {
        if (!driver.Exists())
        {
            Debug.LogWarning("Player: a switch to a driver that is gone is skipped.");
            return;
        }
        if (!driver.CurrentVehicle.Exists())
        {
            // A shredder-car or helicopter entry is ready without a vehicle: playing it would leave nothing driven.
            Debug.LogWarning($"Player: {driver.Type} has no vehicle to drive; the switch is skipped.");
            return;
        }
        if (arrowIndicator.Exists()) arrowIndicator.OnDriverChange(driver);
        driver.SetToPlay();
        var previous = _currentPlayingDriver;
        if (previous.Exists() && previous != driver)
        {
            previous.ResetVehicle(true);
            previous.StopPlay();
        }
        _currentPlayingDriver = driver;
        Listeners.Raise(onSetDriver, d => d(driver));
    }

    /// <summary>The select panel's choice: every available driver of that kind, in list order.</summary>
    public void ChooseDriver(DriverType type)
    {
        foreach (var driver in _availableDrivers.ToArray())
        {
            if (driver.Exists() && driver.Type == type) SetDriverToPlay(driver);
        }
    }

    /// <summary>The upgrade panel's tabs.</summary>
    public void SetDriverToPlayByIndex(int index)
    {
        if (index < 0 || index >= _availableDrivers.Count)
        {
            Debug.LogWarning($"Player: no available driver at index {index} of {_availableDrivers.Count}; nothing is switched.");
            return;
        }
        var driver = _availableDrivers[index];
        SetDriverToPlay(driver);
        UIManager.Instance?.VehicleSelectPanel?.OnElementSelect(driver.Type);
    }

    /// <summary>A vehicle entered the factory: the loader is played in its place.</summary>
    public void ChangeToLoaderDriver(Driver loader)
    {
        if (!loader.Exists()) return;
        if (!_availableDrivers.Contains(loader)) _availableDrivers.Add(loader);
        _lastPlayedDriver = _currentPlayingDriver;
        ChooseDriver(DriverType.Loader);
        Singleton<AudioMasterController>.Instance.PopUpClose();
    }

    /// <summary>The loader left the factory: the vehicle played before it comes back.</summary>
    public void ChangeToRegularDriver(Driver loader)
    {
        _availableDrivers.Remove(loader);
        if (!_lastPlayedDriver.Exists())
        {
            Debug.LogWarning("Player: the loader left the factory with no vehicle played before it; nothing is switched back.");
            return;
        }
        ChooseDriver(_lastPlayedDriver.Type);
        Singleton<AudioMasterController>.Instance.PopUpClose();
    }

    /// <summary>The ghost being assembled today, if any.</summary>
    public GhostController? GhostController => _ghostController;

    public void SetGhostController(GhostController? ghost)
    {
        _ghostController = ghost;
        foreach (var part in GhostParts.ToList()) CheckGhostPartState(part);
    }

    /// <summary>A part no ghost needs is removed from the ground.</summary>
    public void CheckGhostPartState(VehiclePart part)
    {
        if (!part.Exists()) return;
        if (!_ghostController.Exists() || _ghostController.IsAllCollected) Destroy(part.gameObject);
        else _ghostController.CheckPartState(part);
    }

    public void OnGhostPartCollected(VehiclePart part) => _ghostController?.CollectPart(part);

    /// <summary>The next-day press: the vehicles stop.</summary>
    public void OnNextButton()
    {
        foreach (var driver in Roster)
        {
            if (!driver.Exists()) continue;
            driver.SwitchCollectTrigger(false);
            driver.EngineSwitch(false);
        }
    }

    public void ResetCarsJunk()
    {
        foreach (var driver in Roster)
        {
            if (driver.Exists()) driver.ResetCollectedJunks();
        }
    }

    /// <summary>The capacity-double booster.</summary>
    public void DoubleCapacityReward(bool enable, float coefficient)
    {
        _trunkSizeScaleCoefficient = enable ? coefficient : 1f;
        ForAvailable(d => d.DoubleCapacityReward());
    }

    /// <summary>The trunk power-up; <paramref name="coefficient"/> is the extra part (0.3: 30 % more).</summary>
    public void PercentCapacityReward(bool enable, float coefficient)
    {
        _trunkSizePercentCoefficient = enable ? 1f + coefficient : 1f;
        ForAvailable(d => d.DoubleCapacityReward());
    }

    /// <summary>The vehicles read it while they move, so nothing is re-applied.</summary>
    public void VehicleSpeedBooster(bool enable, float percent) => _vehicleSpeedCoefficient = enable ? 1f + percent / 100f : 1f;

    public void TriggerBooster(bool enable, float percent)
    {
        _triggerSizeCoefficient = enable ? 1f + percent / 100f : 1f;
        ForAvailable(d => d.TriggerBoosterReward());
    }

    /// <summary>No driver means the played one; opaque white means the hub's own colour.</summary>
    public void ArrowPointTo(ArrowIndicator.ArrowType type, Transform? point, Color color, Driver? driver)
    {
        Debug.Log("ARROW TO POINT");
        driver ??= _currentPlayingDriver;
        if (!arrowIndicator.Exists() || driver is null) return;
        arrowIndicator.AddTask(driver, type, point, Tint(color));
    }

    /// <summary>With a driver the completion is forced on that driver's queue; without, only the played one's shown target.</summary>
    public void CompleteArrowTask(ArrowIndicator.ArrowType type, Driver? driver)
    {
        if (!arrowIndicator.Exists()) return;
        if (driver is not null) arrowIndicator.CompleteTask(driver, type, true);
        else if (_currentPlayingDriver is not null) arrowIndicator.CompleteTask(_currentPlayingDriver, type, false);
    }

    public void ArrowPointToForAllVehicles(ArrowIndicator.ArrowType type, Transform? point, Color color, Driver[]? additionalDrivers)
    {
        Debug.Log("ARROW TO POINT FOR ALL VEHICLES");
        if (!arrowIndicator.Exists()) return;
        foreach (var driver in _availableDrivers.Concat(additionalDrivers ?? []))
        {
            if (driver is not null) arrowIndicator.AddTask(driver, type, point, Tint(color));
        }
    }

    public void CompleteArrowTaskForAllDrivers(ArrowIndicator.ArrowType type, Driver[]? additionalDrivers)
    {
        if (!arrowIndicator.Exists()) return;
        foreach (var driver in _availableDrivers.Concat(additionalDrivers ?? []))
        {
            if (driver is not null) arrowIndicator.CompleteTask(driver, type, true);
        }
    }

    /// <summary>The camera rig's follow target changed; the guidance arrow follows the same transform.</summary>
    public void SetFollowing(Transform? follow)
    {
        if (arrowIndicator.Exists()) arrowIndicator.SetToFollow(follow);
    }

    public Transform? GetArrowPoint() => arrowIndicator.Exists() ? arrowIndicator.CurrentPoint : null;

    public void ResetArrow()
    {
        if (arrowIndicator.Exists()) arrowIndicator.ResetQueue();
    }

    /// <summary>A vehicle part registers as it starts.</summary>
    public void AddGhostParts(VehiclePart part)
    {
        var parts = _ghostParts ??= new List<VehiclePart>();
        if (!parts.Contains(part)) parts.Add(part);
    }

    /// <summary>A ghost turned out complete: no loose part of it may stay in the location.</summary>
    public void DestroyAllGhostParts()
    {
        foreach (var part in _ghostParts ?? new List<VehiclePart>())
        {
            if (part.Exists()) Destroy(part.gameObject);
        }
        _ghostParts?.Clear();
    }

    private Color Tint(Color color) => color == new Color(1f, 1f, 1f, 1f) ? indicatorColor : color;

    private void ForAvailable(Action<Driver> action)
    {
        foreach (var driver in _availableDrivers)
        {
            if (driver.Exists()) action(driver);
        }
    }
}
