using Junkworks.Platform.UI;

/// <summary>
/// The game-wide manager of one vehicle kind. It owns the kind's vehicle (at most one), its three upgrade
/// tracks and its bolt wallet, and decides when the vehicle exists and which model it is: a vehicle is made
/// only by applying a maximum-item-weight level whose evolve step names another model.
/// </summary>
public abstract class Driver : ScriptBehaviour, IUpgradable
{
    internal DriverType _type;
    internal List<Vehicle> _vehicleTemplates = new();
    /// <summary>Where the kind parks in the depot.</summary>
    internal Transform? _parkingPlace;
    /// <summary>The bay that shows the kind's state for the day.</summary>
    internal ParkingLot? parkingLot;
    /// <summary>The kind's processing line, which the depot stands on a shredder bay while the kind is in use.</summary>
    internal IShredder? _shredder;
    internal GameObject? _silhouettePrefab;
    internal Currency? _currency;
    internal int _unlockDay;
    /// <summary>The kind's ghost in the depot, assembled from found vehicle parts; may be absent.</summary>
    internal GhostController? _ghostController;
    internal UpgradeCollectRadius[] _upgradeCollectRadiusList = [];
    internal UpgradeCollectRadius? _emptyCollectRadius;
    internal UpgradeCollectRadiusParameters _collectRadiusParameters = new();
    internal UpgradeMaxItemWeight[] _upgradeMaxItemWeightList = [];
    internal UpgradeMaxItemWeightParameters _maxItemWeightParameters = new();
    internal UpgradeTrunk[] _upgradeTrunkList = [];
    internal UpgradeTrunk? _emptyTrunk;
    internal UpgradeTrunkParameters _trunkParameters = new();

    [NonSerialized] private Vehicle? _currentVehicle;
    [NonSerialized] private int _currentVehicleIndex;
    [NonSerialized] internal GroundParticleType groundParticleType = GroundParticleType.None;
    [NonSerialized] private bool _defaultDriver;
    [NonSerialized] private bool _isReadyToPlay;
    [NonSerialized] private Player? _player;
    [NonSerialized] private GameObject? _silhouette;
    [NonSerialized] private Upgrade? _maxItemWeightUpgrade;
    [NonSerialized] private Upgrade? _collectRadiusUpgrade;
    [NonSerialized] private Upgrade? _trunkUpgrade;
    [NonSerialized] private List<Upgrade>? _allUpgrades;
    [NonSerialized] private UpgradeElementUI[] _elementUIs = [];
    [NonSerialized] private UpgradeProperty? _currentRadiusUpgrade;
    [NonSerialized] private UpgradeProperty? _currentTrunkUpgrade;
    [NonSerialized] private bool _joinedWallet;
    [NonSerialized] private Dollar? _watchedDollar;

    /// <summary>A trunk or collect-radius level was applied, loading included.</summary>
    public event Action? onUpgradeWithMoney;

    /// <summary>A maximum-item-weight level was applied, loading included: the weight and the driver's class.</summary>
    public event Action<int, Type>? OnUpgradeMaxWeight;

    public DriverType Type => _type;

    public Vehicle? CurrentVehicle => _currentVehicle;

    public Currency? Currency => _currency;

    public IShredder? Shredder => _shredder;

    public ParkingLot? ParkingLot => parkingLot;

    public bool IsReadyToPlay => _isReadyToPlay;

    public int CurrentVehicleIndex => _currentVehicleIndex;

    public UpgradeProperty? CurrentTrunkUpgrade => _currentTrunkUpgrade;

    public UpgradeProperty? CurrentRadiusUpgrade => _currentRadiusUpgrade;

    public GameObject? Silhouette => _silhouette.Exists() ? _silhouette : null;

    public abstract string Key();

    public abstract string UpgradeDescription();

    protected override void Start()
    {
        OnUpgradeMaxWeight += JunkSorter.OnUpgrade;
        if (!_currency.Exists()) return;
        _currency.SubscribeToMoneyChange(OnMoneyChange);
        _joinedWallet = true;
    }

    protected override void OnDestroy()
    {
        if (_joinedWallet && _currency is not null) _currency.UnsubscribeToMoneyChange(OnMoneyChange);
        StopUpgradeWatch();
        ReleaseUpgrades();
    }

    /// <summary>Readies the kind for a day in the state the day's parking data gives it.</summary>
    public void Init(Player player, PData.State state)
    {
        gameObject.SetActive(true);
        _player = player;
        _defaultDriver = state == PData.State.Default;
        if (parkingLot.Exists()) parkingLot.SetDriver(this);
        _isReadyToPlay = false;
        if (_ghostController.Exists()) _ghostController.Init(this, _parkingPlace);
        switch (state)
        {
            case PData.State.Ghost:
                GhostSetup();
                break;
            case PData.State.Use:
            case PData.State.Default:
                DestroySilhouette();
                if (_ghostController.Exists())
                {
                    _ghostController.Init(this, _parkingPlace);
                    _ghostController.IsAllCollected = true;
                    _ghostController.ForceAllCollect();
                }
                AllCollected();
                break;
            case PData.State.Disable:
                if (!SilhouetteStep())
                {
                    if (GhostPartsFound())
                    {
                        GhostSetup();
                        return;
                    }
                    if (parkingLot.Exists()) parkingLot.SetupForUnlockedNotUse();
                    VehicleSetup();
                }
                break;
        }
        ResetVehicle(!_defaultDriver);
    }

    /// <summary>Makes this kind the driven one; the vehicle takes the place of the one driven before.</summary>
    public void SetToPlay()
    {
        if (!_currentVehicle.Exists()) return;
        var vehicle = _currentVehicle;
        var body = BodyOf(vehicle);
        vehicle.gameObject.SetActive(false);
        var rig = Singleton<GameCamera>.Instance;
        var follow = rig.Following;
        // Only a driven vehicle hands its place on; before the first one the rig keeps to the depot.
        if (follow.Exists() && body is not null && follow != body && follow.GetComponent<VehicleController>() is not null)
        {
            body.position = follow.position with { Y = 0f };
            var forward = follow.forward with { Y = 0f };
            if (forward.LengthSquared() > 1e-6f) body.rotation = QuaternionEx.LookRotation(forward, Vector3.UnitY);
        }
        rig.SetFollowTransform(body);
        if (vehicle.InputHandler.Exists()) Singleton<InputControl>.Instance.Subscribe(vehicle.InputHandler);
        vehicle.gameObject.SetActive(true);
        vehicle.VehicleController?.OnSubscribeToInputs();
        vehicle.VehicleModel?.SelectEffect();
        EngineSwitch(true);
    }

    public virtual void StopPlay()
    {
        if (!_currentVehicle.Exists()) return;
        if (_currentVehicle.InputHandler.Exists()) Singleton<InputControl>.Instance.Unsubscribe(_currentVehicle.InputHandler);
        _currentVehicle.VehicleController?.OnUnsubscribeFromInputs();
        EngineSwitch(false);
    }

    public virtual void ResetCollectedJunks()
    {
        if (_currentVehicle.Exists()) _currentVehicle.CollectorTrigger?.OnReset();
    }

    /// <summary>At the bay, or once a day (the day's default kind) at the player's start point.</summary>
    public void ResetVehicle(bool toParking)
    {
        if (!_currentVehicle.Exists()) return;
        var target = _parkingPlace;
        if (!toParking && _defaultDriver && _player.Exists() && _player.SpawnPoint.Exists())
        {
            target = _player.SpawnPoint;
            _defaultDriver = false;
        }
        var vehicle = _currentVehicle;
        vehicle.gameObject.SetActive(false);
        var body = BodyOf(vehicle);
        if (target.Exists() && body is not null) body.SetPositionAndRotation(target.position, target.rotation);
        vehicle.gameObject.SetActive(true);
        vehicle.VehicleController?.OnReset();
    }

    public void EngineSwitch(bool state)
    {
        if (!_currentVehicle.Exists()) return;
        _currentVehicle.Engine(state);
        SwitchCollectTrigger(state);
        if (state) StartUpgradeWatch();
        else StopUpgradeWatch();
    }

    /// <summary>The ghost's last part has arrived: the vehicle is built in its bay, ready to play.</summary>
    public void OnAllCollected() => AllCollected();

    /// <summary>The ghost's parts counter; the bay shows it.</summary>
    public void OnCollectedPartly(int count, int partCount)
    {
        if (parkingLot.Exists()) parkingLot.UpdatePartsCountText(count, partCount);
    }

    public void SwitchCollectTrigger(bool enable)
    {
        if (_currentVehicle.Exists()) _currentVehicle.CollectorTrigger?.TriggerState(enable);
    }

    public void EnableParticle(GroundParticleType particleType)
    {
        groundParticleType = particleType;
        if (_currentVehicle.Exists()) _currentVehicle.VehicleModel?.EnableParticles(particleType);
    }

    public void DoubleCapacityReward() => OnUpgrade(_currentTrunkUpgrade, false);

    public void TriggerBoosterReward() => OnUpgrade(_currentRadiusUpgrade, false);

    /// <summary>Every bolt of the wallet's colour still lying active in the location is taken at once.</summary>
    public void OnBoltReward()
    {
        var boltType = _currency switch
        {
            GoldMoney => typeof(GoldBolt),
            BlueMoney => typeof(BlueBolt),
            GreenMoney => typeof(GreenBolt),
            _ => null,
        };
        if (boltType is null) return;
        foreach (var bolt in LevelProgress.GetActiveBoltsByType(boltType) ?? new List<Bolt>())
        {
            if (bolt.Exists()) bolt.Collect(null, null);
        }
    }

    public Sprite? GetIcon() => _currentVehicle.Exists() ? _currentVehicle.Icon : null;

    public Sprite? GetShapeIcon() => _currentVehicle.Exists() ? _currentVehicle.IconShape : null;

    public IUpgradable GetDriverIUpgradable() => this;

    public List<Upgrade> AllUpgrades() => _allUpgrades ??= new List<Upgrade>();

    public void InitElementUIs(UpgradeElementUI[] elementUIs)
    {
        _elementUIs = elementUIs;
        var upgrades = AllUpgrades();
        for (var i = 0; i < elementUIs.Length && i < upgrades.Count; i++) upgrades[i].InitUI(elementUIs[i], initFromOther: true);
    }

    /// <summary>
    /// The day's tracks from the stored levels: maximum item weight first, since its level makes the vehicle
    /// the other two act on. The tracks of an earlier day stop hearing their wallets.
    /// </summary>
    public virtual void SetupUpgrades()
    {
        ReleaseUpgrades();
        var upgrades = AllUpgrades();
        upgrades.Clear();
        var text = Singleton<LocalizationManager>.Instance;
        var description = UpgradeDescription();
        var dollar = Singleton<GameManager>.Instance.Dollar;
        _maxItemWeightUpgrade = Track(text.GetLocalizedString("upgrade1", false) + "/Bolt_" + description, "_maxItemWeightUpgrade",
            _upgradeMaxItemWeightList, null, _maxItemWeightParameters, _currency,
            () => UIManager.Instance?.UpgradePanel?.CreateUpgradeInfo(JunkSorter.GetActivatedJunkTypes()));
        _collectRadiusUpgrade = Track(text.GetLocalizedString("upgrade2", false) + "/Range_" + description, "_collectRadiusUpgrade",
            _upgradeCollectRadiusList, _emptyCollectRadius, _collectRadiusParameters, dollar);
        _trunkUpgrade = Track(text.GetLocalizedString("upgrade3", false) + "/Trunk_" + description, "_trunkUpgrade",
            _upgradeTrunkList, _emptyTrunk, _trunkParameters, dollar);
    }

    public void OnUpgrade<T>(T? upgrade, bool isLoad) where T : UpgradeProperty
    {
        switch (upgrade)
        {
            case null:
                return;
            case UpgradeMaxItemWeight maxWeight:
                OnUpgrade(maxWeight, isLoad);
                break;
            case UpgradeTrunk trunk:
                OnUpgrade(trunk, isLoad);
                break;
            case UpgradeCollectRadius radius:
                OnUpgrade(radius, isLoad);
                break;
        }
    }

    public virtual void OnUpgrade(UpgradeTrunk upgradeTrunk, bool isLoad)
    {
        onUpgradeWithMoney?.Invoke();
        if (_currentVehicle.Exists()) _currentVehicle.VehicleModel?.Upgrade(upgradeTrunk);
        _currentTrunkUpgrade = upgradeTrunk;
        if (!isLoad && _currentVehicle.Exists()) _currentVehicle.VehicleModel?.BagEffect(upgradeTrunk);
    }

    /// <summary>
    /// The model swap in place: the old vehicle goes, the new one stands where it stood, driven if the old
    /// one was, with the change effect.
    /// </summary>
    public virtual void UpgradeVehicleModel()
    {
        var had = _currentVehicle.Exists() ? BodyOf(_currentVehicle) : null;
        var position = had?.position ?? (_parkingPlace.Exists() ? _parkingPlace.position : transform.position);
        var rotation = had?.rotation ?? (_parkingPlace.Exists() ? _parkingPlace.rotation : Quaternion.Identity);
        EngineSwitch(false);
        if (_currentVehicle.Exists())
        {
            var old = _currentVehicle;
            if (BodyOf(old) is { } oldBody) Tweens.Kill(oldBody);
            if (old.InputHandler.Exists()) Singleton<InputControl>.Instance.Unsubscribe(old.InputHandler);
            old.gameObject.SetActive(false);
            Destroy(old.gameObject);
        }
        _currentVehicle = null;

        if (_currentVehicleIndex < 0 || _currentVehicleIndex >= _vehicleTemplates.Count || !_vehicleTemplates[_currentVehicleIndex].Exists())
        {
            Debug.LogError($"{GetType().Name}: no vehicle model {_currentVehicleIndex} among its {_vehicleTemplates.Count}; the kind has no vehicle.");
            return;
        }
        var vehicle = Instantiate(_vehicleTemplates[_currentVehicleIndex], transform);
        _currentVehicle = vehicle;
        if (BodyOf(vehicle) is { } body) body.SetPositionAndRotation(position, rotation);
        vehicle.VehicleModel?.EnableParticles(groundParticleType);
        var player = _player.Exists() ? _player : Singleton<Player>.Instance;
        if (player.CurrentDriver == this)
        {
            if (vehicle.InputHandler.Exists()) Singleton<InputControl>.Instance.Subscribe(vehicle.InputHandler);
            Singleton<GameCamera>.Instance.SetFollowTransform(BodyOf(vehicle));
            vehicle.VehicleController?.OnSubscribeToInputs();
        }
        else
        {
            vehicle.VehicleController?.OnUnsubscribeFromInputs();
        }
        var resource = Singleton<Resource>.Instance;
        if (resource.CraneChangeParticle.Exists()) Instantiate(resource.CraneChangeParticle, position, Quaternion.Identity);
        if (resource.CraneChangeAura.Exists()) Instantiate(resource.CraneChangeAura, position + Vector3.UnitY * 0.1f, Quaternion.Identity);
        EngineSwitch(true);
    }

    /// <summary>The object the vehicle moves and the camera follows: its body.</summary>
    internal static Transform? BodyOf(Vehicle vehicle) =>
        vehicle.VehicleController.Exists() ? vehicle.VehicleController.transform : vehicle.transform;

    private void OnUpgrade(UpgradeMaxItemWeight level, bool isLoad)
    {
        if (level.EvolveProperty is VehicleEvolveProperty step && (step.VehicleIndex != _currentVehicleIndex || !_currentVehicle.Exists()))
        {
            var existed = _currentVehicle.Exists();
            _currentVehicleIndex = step.VehicleIndex;
            UpgradeVehicleModel();
            if (existed)
            {
                OnUpgrade(_currentTrunkUpgrade, false);
                OnUpgrade(_currentRadiusUpgrade, false);
            }
        }
        OnUpgradeMaxWeight?.Invoke(level.MaxItemWeight, GetType());
        if (isLoad) return;
        if (_currentVehicle.Exists()) _currentVehicle.VehicleModel?.ShakeEffect();
        Singleton<TutorController>.Instance.Complete(TutorController.TutorType.Upgrade, Singleton<Analytics>.Instance.FirstBoltUpgrade);
    }

    private void OnUpgrade(UpgradeCollectRadius level, bool isLoad)
    {
        onUpgradeWithMoney?.Invoke();
        if (_currentVehicle.Exists()) _currentVehicle.CollectorTrigger?.Upgrade(level);
        _currentRadiusUpgrade = level;
        if (!isLoad && _currentVehicle.Exists()) _currentVehicle.VehicleModel?.ToolEffect(level);
    }

    private Upgrade? Track(string description, string suffix, UpgradeProperty[] levels, UpgradeProperty? empty, UpgradeParameters rule, Currency? currency,
        Action? onButton = null)
    {
        if (levels.Length == 0) return null;
        var track = new Upgrade(this, description, Key() + suffix, this, levels, empty, rule, currency, onButton);
        AllUpgrades().Add(track);
        return track;
    }

    private void ReleaseUpgrades()
    {
        if (_allUpgrades is null) return;
        foreach (var upgrade in _allUpgrades) upgrade.Release();
    }

    private void OnMoneyChange()
    {
        if (!_currency.Exists()) return;
        UIManager.Instance?.CurrencyPanelUpdateElementState(_currency, _currency.Value, _maxItemWeightUpgrade?.CheckUpgradeAvailable() ?? false);
    }

    private void AllCollected()
    {
        _isReadyToPlay = true;
        if (parkingLot.Exists()) parkingLot.SetupForReadyToPlay();
        VehicleSetup();
    }

    /// <summary>Without a ghost to assemble, the kind is simply set up.</summary>
    private void GhostSetup()
    {
        DestroySilhouette();
        if (!_ghostController.Exists())
        {
            VehicleSetup();
            return;
        }
        _ghostController.Init(this, _parkingPlace);
        _ghostController.SetupGhost();
        var player = _player.Exists() ? _player : Singleton<Player>.Instance;
        if (_ghostController.IsAllCollected)
        {
            AllCollected();
            player.DestroyAllGhostParts();
        }
        else
        {
            player.SetGhostController(_ghostController);
            if (parkingLot.Exists()) parkingLot.SetupForGhost();
        }
    }

    /// <summary>While driven, the sign over the vehicle shows the dollar tracks it can afford.</summary>
    private void StartUpgradeWatch()
    {
        Singleton<UpgradeNote>.Instance.Init(this);
        var dollar = Singleton<GameManager>.Instance.Dollar;
        if (!dollar.Exists()) return;
        if (_watchedDollar is null) dollar.SubscribeToMoneyChange(CheckUpgradeNotes);
        _watchedDollar = dollar;
        CheckUpgradeNotes();
    }

    private void StopUpgradeWatch()
    {
        if (_watchedDollar is null) return;
        _watchedDollar.UnsubscribeToMoneyChange(CheckUpgradeNotes);
        _watchedDollar = null;
    }

    private void CheckUpgradeNotes()
    {
        var note = Singleton<UpgradeNote>.Instance;
        foreach (var track in new[] { _collectRadiusUpgrade, _trunkUpgrade })
        {
            if (track is null) continue;
            if (track.CheckUpgradeAvailable()) note.AddNote(track);
            else note.RemoveNote(track);
        }
    }

    private void VehicleSetup()
    {
        SetupUpgrades();
        EngineSwitch(false);
        if (_currentVehicle.Exists()) _currentVehicle.VehicleController?.OnUnsubscribeFromInputs();
    }

    /// <summary>True while the silhouette stands for the kind: every day up to and including its unlock day.</summary>
    private bool SilhouetteStep()
    {
        if (GhostPartsFound()) return false;
        if (!_silhouettePrefab.Exists() || _unlockDay < Singleton<LevelController>.Instance.CurrentLevel()) return false;
        if (_silhouette.Exists()) return true;
        if (parkingLot.Exists()) parkingLot.SetUnlockDay(_unlockDay);
        var parent = _parkingPlace.Exists() ? _parkingPlace : transform;
        _silhouette = Instantiate(_silhouettePrefab, parent);
        _silhouette.transform.localPosition = Vector3.Zero;
        _silhouette.transform.localRotation = Quaternion.Identity;
        return true;
    }

    /// <summary>
    /// Read from the stored part flags, not from a count in memory: after a restart nothing has counted them
    /// yet, and a half-built ghost must not be taken for a finished vehicle.
    /// </summary>
    internal bool GhostPartsFound() => _ghostController.Exists() && _ghostController.AnyPartStored;

    private void DestroySilhouette()
    {
        if (_silhouette.Exists()) Destroy(_silhouette);
        _silhouette = null;
    }
}
