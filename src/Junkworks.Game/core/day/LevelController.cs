using Junkworks.Platform.UI;
using Quillmere;

/// <summary>
/// Which location, day and environment look are current; loads the location and look scenes on top of the main
/// scene, activates the current day, and at the day end moves on to the next day or location and counts the
/// global day number the whole game keys on.
/// </summary>
/// <remarks>
/// Stored indices are brought back into range when they are read, so a store from another build can never leave
/// the game without a day: a location or look index past its list is clamped, a next index past its list goes the
/// way of the loop rule, and a day past the end of its location moves on to the next location once that location's
/// scene shows how many days it has.
/// </remarks>
public sealed class LevelController : Singleton<LevelController>
{
    public delegate void DayChange();

    public delegate void FirstLoad();

    private const string CurrentLocationIndexKey = "_currentLocationIndex";
    private const string NextLocationIndexKey = "_nextLocationIndex";
    private const string CurrentDayKey = "_currentDay";
    private const string CurrentEnvDataIndexKey = "_currentEnvDataIndex";
    private const string NextEnvDataIndexKey = "_nextEnvDataIndex";
    private const string LocationLoopKey = "_locationLoop";
    private const string EnvDataLoopKey = "_envDataLoop";
    private const string CurrentLevelKey = "currentLevel";
    private const string MigrationKey = "Version_1.3.3_SetLocationForSawCar";
    private const int LoadSettleFrames = 25;
    private const float DayCompleteSeconds = 1.5f;
    private const float BorderSweepDelaySeconds = 0.5f;
    private const float UnloadDelaySeconds = 0.6f;

    internal int newLoc;
    internal int newDay;
    internal int scenarioLevel;
    internal List<Location> allLocations = new();
    internal List<Sprite> _environmentIcons = new();
    internal List<string> _envDataContainerSceneNames = new();

    private int _currentLocationIndex;
    private int _nextLocationIndex;
    private int _currentDay;
    private int _currentEnvDataIndex;
    private int _nextEnvDataIndex;
    private bool _locationLoop;
    private bool _envDataLoop;
    private LocationEnvironmentData? _currentEnvironmentData;
    private Location? _location;
    private LocationSettings? _locationSettings;
    private List<GroundTile> _additionalGround = new();
    private GameObject[] _levelRootObject = Array.Empty<GameObject>();
    private List<GameObject> _switchedOffDays = new();

    // Scenes are tracked by the scene itself, not by name: a random pick may load the same look again while the
    // old copy is still in, and unloading "by name" could then take away the new one.
    [NonSerialized] private Scene? _locationScene;
    [NonSerialized] private Scene? _currentEnvScene;
    [NonSerialized] private Scene? _redundantEnvScene;
    // Each location load counts up; waits that belong to an earlier load give up.
    private int _loadId;
    private bool _dayReady;
    private Action? _onDayReady;

    public DayChange? onDayChange;
    public FirstLoad? onFirstLoad;

    /// <summary>The current look scene is in.</summary>
    public static bool IsCurrentEnvDataLoaded { get; private set; }

    internal int CurrentLocationIndex => _currentLocationIndex;

    internal int NextLocationIndex => _nextLocationIndex;

    internal int CurrentDay => _currentDay;

    internal int CurrentEnvDataIndex => _currentEnvDataIndex;

    internal int NextEnvDataIndex => _nextEnvDataIndex;

    /// <summary>A new run starts with no look scene in.</summary>
    internal static void ResetStatics() => IsCurrentEnvDataLoaded = false;

    protected override void Awake()
    {
        ReadProgress();
        BringIndicesIntoRange();
        LoadCurrentLook();
        Migrate();
        BringIndicesIntoRange();
        _location = allLocations.Count > 0 ? allLocations[_currentLocationIndex] : null;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    /// <summary>The 1-based global day number; read from the store on every call.</summary>
    public int CurrentLevel()
    {
        var level = PlayerPrefs.GetInt(CurrentLevelKey, 1);
        if (level >= 1) return level;
        // Stored back at once, so a hand-edited value is reported a single time.
        Debug.LogWarning($"LevelController: stored day number {level} is below 1; using 1.");
        PlayerPrefs.SetInt(CurrentLevelKey, 1);
        return 1;
    }

    public void LoadLocation(bool firstLoad) => LoadScene(firstLoad);

    /// <summary>Days of the location, the current day index and the picture of the next look.</summary>
    public (int DaysCount, int CurrentDay, Sprite? NextLookIcon) GetProgressionSettings()
    {
        if (_nextEnvDataIndex < 0 || _nextEnvDataIndex >= _environmentIcons.Count) _nextEnvDataIndex = 0;
        var icon = _environmentIcons.Count > 0 ? _environmentIcons[_nextEnvDataIndex] : null;
        return (_locationSettings.Exists() ? _locationSettings.DaysCount : 0, _currentDay, icon);
    }

    /// <summary>Where the lines put what they spawn into the location.</summary>
    public Transform? GetLevelSceneRoot() => _locationSettings.Exists() ? _locationSettings.transform : null;

    public void SetAdditionalGround(GameObject ground, bool forceUpdate)
    {
        _additionalGround = ground.Exists() ? ground.GetComponentsInChildren<GroundTile>(includeInactive: true).ToList() : new();
        if (!forceUpdate || !_locationSettings.Exists() || !_locationSettings.GroundController.Exists()) return;
        _locationSettings.GroundController.Init(_currentEnvironmentData, _additionalGround);
        _locationSettings.GroundController.ResetGround(_currentDay);
    }

    /// <summary>Off while the planet scene is shown: touch input, the main canvas and the location's day roots.</summary>
    public void EnableLevelRootObjects(bool enable)
    {
        Singleton<InputControl>.Instance.Inputs(enable);
        var canvas = Singleton<Resource>.Instance.Canvas;
        if (canvas.Exists()) canvas.enabled = enable;
        if (!enable)
        {
            // Day roots sit under the location's settings, not at the top; only the shown day is switched, so
            // switching back on does not bring out every other day with it.
            _switchedOffDays = _levelRootObject.Where(r => r.Exists())
                .SelectMany(r => r.GetComponentsInChildren<JunkCounter>(includeInactive: true))
                .Select(c => c.gameObject).Where(d => d.activeSelf).Distinct().ToList();
            foreach (var day in _switchedOffDays) day.SetActive(false);
            return;
        }
        foreach (var day in _switchedOffDays)
        {
            if (day.Exists()) day.SetActive(true);
        }
        _switchedOffDays.Clear();
    }

    /// <summary>
    /// The day end, after the end-of-day offer: next day or next location, the day-complete panel (which still
    /// shows the finished day's number), and only then the global day number grows by one.
    /// </summary>
    public void OnNextButton()
    {
        CollectableManager.ResetSavedIdentifiers();
        Singleton<TaskManager>.Instance.ResetDailyTasksProgress();

        var nextDay = _locationSettings.Exists() && _locationSettings.IsDayAvailable(_currentDay + 1);
        if (nextDay)
        {
            _currentDay++;
        }
        else
        {
            SetUpNextLocation();
            SetUpNextLook();
        }

        Singleton<GameCamera>.Instance.SetDayCompleteOffset();
        UIManager.Instance?.ShowDayCompletePanel();
        var loadId = _loadId;
        Utility.Wait(DayCompleteSeconds, () =>
        {
            if (!this.Exists() || loadId != _loadId) return;
            if (nextDay) ChangeDay();
            else ChangeLocation();
        });

        SaveIndices();
        var level = CurrentLevel();
        PlayerPrefs.SetInt(CurrentLevelKey, level == int.MaxValue ? level : level + 1);
        PlayerPrefs.Save();
    }

    private void ReadProgress()
    {
        _currentLocationIndex = PlayerPrefs.GetInt(CurrentLocationIndexKey, 0);
        _nextLocationIndex = PlayerPrefs.GetInt(NextLocationIndexKey, 1);
        _currentDay = PlayerPrefs.GetInt(CurrentDayKey, 0);
        _currentEnvDataIndex = PlayerPrefs.GetInt(CurrentEnvDataIndexKey, 0);
        _nextEnvDataIndex = PlayerPrefs.GetInt(NextEnvDataIndexKey, 1);
        _locationLoop = PlayerPrefs.GetInt(LocationLoopKey, 0) == 1;
        _envDataLoop = PlayerPrefs.GetInt(EnvDataLoopKey, 0) == 1;
    }

    /// <summary>Once per store: players at or past the threshold day are moved to the location and day set for it.</summary>
    private void Migrate()
    {
        if (PlayerPrefs.HasKey(MigrationKey)) return;
        PlayerPrefs.SetInt(MigrationKey, 1);
        _locationLoop = false;
        PlayerPrefs.SetInt(LocationLoopKey, 0);
        PlayerPrefs.Save();
        if (CurrentLevel() < scenarioLevel) return;
        _currentLocationIndex = newLoc;
        _currentDay = newDay;
        PlayerPrefs.SetInt(CurrentLocationIndexKey, _currentLocationIndex);
        PlayerPrefs.SetInt(CurrentDayKey, _currentDay);
        _nextLocationIndex = _currentLocationIndex + 1;
        PlayerPrefs.SetInt(NextLocationIndexKey, _nextLocationIndex);
    }

    private void BringIndicesIntoRange()
    {
        var locations = allLocations.Count;
        var looks = _envDataContainerSceneNames.Count;
        if (locations == 0 || looks == 0)
        {
            Debug.LogWarning($"LevelController: {locations} locations and {looks} looks are set; no location can load.");
            return;
        }
        var changed = false;
        _currentLocationIndex = Clamp(_currentLocationIndex, locations, "location", ref changed);
        _currentEnvDataIndex = Clamp(_currentEnvDataIndex, looks, "look", ref changed);
        if (_currentDay < 0)
        {
            Debug.LogWarning($"LevelController: stored day index {_currentDay} is below 0; the location starts at its first day.");
            _currentDay = 0;
            changed = true;
        }
        if (_nextLocationIndex < 0 || _nextLocationIndex >= locations)
        {
            _nextLocationIndex = NextByLoopRule(locations, ref _locationLoop, LocationLoopKey);
            changed = true;
        }
        if (_nextEnvDataIndex < 0 || _nextEnvDataIndex >= looks)
        {
            _nextEnvDataIndex = NextByLoopRule(looks, ref _envDataLoop, EnvDataLoopKey);
            changed = true;
        }
        if (changed) SaveIndices();
    }

    private static int Clamp(int index, int count, string what, ref bool changed)
    {
        if (index >= 0 && index < count) return index;
        var clamped = Math.Clamp(index, 0, count - 1);
        Debug.LogWarning($"LevelController: stored {what} index {index} is outside the {count} {what}s; using {clamped}.");
        changed = true;
        return clamped;
    }

    /// <summary>Past the end of its list an index turns random for good, and the loop flag says so.</summary>
    /// <summary>In order until the list has been played through once, then by the loop rule.</summary>
    private static int Following(int current, int count, ref bool loop, string loopKey)
    {
        if (loop) return Random.Range(0, count);
        var next = current + 1;
        return next < count ? next : NextByLoopRule(count, ref loop, loopKey);
    }

    private static int NextByLoopRule(int count, ref bool loop, string loopKey)
    {
        if (!loop)
        {
            loop = true;
            PlayerPrefs.SetInt(loopKey, 1);
        }
        return Random.Range(0, count);
    }

    private void SetUpNextLocation()
    {
        var locations = allLocations.Count;
        if (locations == 0) return;
        _currentDay = 0;
        _currentLocationIndex = _nextLocationIndex;
        _nextLocationIndex = Following(_currentLocationIndex, locations, ref _locationLoop, LocationLoopKey);
    }

    /// <summary>The next look starts loading at once, while the old one is still in.</summary>
    private void SetUpNextLook()
    {
        var looks = _envDataContainerSceneNames.Count;
        if (looks == 0) return;
        _redundantEnvScene = _currentEnvScene;
        _currentEnvScene = null;
        _currentEnvDataIndex = _nextEnvDataIndex;
        _nextEnvDataIndex = Following(_currentEnvDataIndex, looks, ref _envDataLoop, EnvDataLoopKey);
        LoadCurrentLook();
    }

    private void LoadCurrentLook()
    {
        if (_currentEnvDataIndex < 0 || _currentEnvDataIndex >= _envDataContainerSceneNames.Count) return;
        IsCurrentEnvDataLoaded = false;
        var name = _envDataContainerSceneNames[_currentEnvDataIndex];
        var operation = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        if (operation.failed) Debug.LogError($"LevelController: the look scene '{name}' cannot be loaded; the location will wait for it.");
    }

    private void SaveIndices()
    {
        PlayerPrefs.SetInt(CurrentLocationIndexKey, _currentLocationIndex);
        PlayerPrefs.SetInt(NextLocationIndexKey, _nextLocationIndex);
        PlayerPrefs.SetInt(CurrentDayKey, _currentDay);
        PlayerPrefs.SetInt(CurrentEnvDataIndexKey, _currentEnvDataIndex);
        PlayerPrefs.SetInt(NextEnvDataIndexKey, _nextEnvDataIndex);
    }

    /// <summary>
    /// The loading panel at once, the location scene additively, and once it is in and its day has had its
    /// vehicles and tasks made, the load callback: 25 frames after the load at the earliest.
    /// </summary>
    private void LoadScene(bool firstLoad)
    {
        UIManager.Instance?.ShowSceneLoadingPanel(true);
        if (_location is null)
        {
            Debug.LogWarning("LevelController: no location to load.");
            return;
        }
        var loadId = ++_loadId;
        _dayReady = false;
        _onDayReady = null;
        var operation = SceneManager.LoadSceneAsync(_location.Name, LoadSceneMode.Additive);
        UIManager.Instance?.InitSceneLoadingPanel(operation, firstLoad);
        var name = _location.Name;
        operation.completed += op =>
        {
            if (op.failed)
            {
                Debug.LogError($"LevelController: the location scene '{name}' did not load; the game stays on the loading panel.");
                return;
            }
            Debug.Log("///LOAD COMPLETED");
            Utility.Wait(LoadSettleFrames, () => WhenDayReady(loadId, () => Singleton<GameManager>.Instance.LoadLevelCallback()));
        };
    }

    /// <summary>
    /// Day 1's start reads the played vehicle, so the load callback never runs before the day's vehicles exist:
    /// at once when they do, else right after they are made.
    /// </summary>
    private void WhenDayReady(int loadId, Action callback)
    {
        if (loadId != _loadId) return;
        if (_dayReady) callback();
        else _onDayReady = callback;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Additive) return;
        if (scene.name.Contains("DataContainer", StringComparison.Ordinal))
        {
            var roots = scene.GetRootGameObjects();
            var container = roots.Length > 0 ? roots[0].GetComponent<EnvironmentDataContainer>() : null;
            if (!container.Exists()) Debug.LogError($"LevelController: the look scene '{scene.name}' has no environment data on its first root object.");
            _currentEnvironmentData = container?.EnvironmentData;
            _currentEnvScene = scene;
            IsCurrentEnvDataLoaded = true;
            return;
        }
        if (scene.name.Contains("Planet", StringComparison.Ordinal)) return;
        var loadId = _loadId;
        Utility.WaitUntil(() => IsCurrentEnvDataLoaded || !this.Exists() || loadId != _loadId, () =>
        {
            if (this.Exists() && loadId == _loadId && scene.isLoaded) SetUpLocation(scene);
        });
    }

    private void SetUpLocation(Scene scene)
    {
        _locationScene = scene;
        _levelRootObject = scene.GetRootGameObjects();
        _locationSettings = null;
        foreach (var root in _levelRootObject)
        {
            var settings = root.GetComponent<LocationSettings>();
            if (!settings.Exists()) continue;
            _locationSettings = settings;
            break;
        }
        if (!_locationSettings.Exists())
        {
            Debug.LogError($"LevelController: the location scene '{scene.name}' has no location settings; no day is activated.");
            _dayReady = true;
            RunDayStart();
            return;
        }
        if (!_locationSettings.IsDayAvailable(_currentDay))
        {
            Debug.LogWarning($"LevelController: stored day index {_currentDay} is past the {_locationSettings.DaysCount} days of '{scene.name}'; moving on to the next location.");
            SetUpNextLocation();
            SetUpNextLook();
            SaveIndices();
            PlayerPrefs.Save();
            ChangeLocation();
            return;
        }
        _locationSettings.CheckParkingData(scene.name);
        onFirstLoad?.Invoke();
        Debug.Log("///DAY LOAD COMPLETED");
        LoadDay(true);
    }

    private void RunDayStart()
    {
        var start = _onDayReady;
        _onDayReady = null;
        start?.Invoke();
    }

    private void LoadDay(bool firstLoad)
    {
        _dayReady = false;
        if (!_locationSettings.Exists() || !_locationSettings.IsDayAvailable(_currentDay))
        {
            Debug.LogError($"LevelController: day index {_currentDay} cannot be activated.");
            _dayReady = true;
            RunDayStart();
            return;
        }
        var loadId = _loadId;
        _locationSettings.ActivateDay(_currentDay, firstLoad, _currentEnvironmentData, _additionalGround, () =>
        {
            if (loadId != _loadId) return;
            _dayReady = true;
            RunDayStart();
        });
    }

    /// <summary>The next day of the same location: the camera flies over the new borders, then the day opens behind a fade.</summary>
    private void ChangeDay()
    {
        JunkSorter.Reset();
        UIManager.Instance?.HideAllPanels(false);
        var camera = Singleton<GameCamera>.Instance;
        var settings = _locationSettings;
        var loadId = _loadId;
        camera.PrepareForBorderAnimation(settings.Exists() ? settings.CameraAnimStartPoint : null, () =>
        {
            if (!this.Exists() || loadId != _loadId) return;
            onDayChange?.Invoke();
            var ground = settings.Exists() ? settings.GroundController : null;
            if (ground.Exists()) ground.OnBorderCreateScenario(_currentDay);
            Utility.Wait(BorderSweepDelaySeconds, () =>
            {
                if (!this.Exists() || loadId != _loadId) return;
                camera.LookAtBorders(() =>
                {
                    if (ground.Exists()) ground.OnCameraLook();
                }, () =>
                {
                    if (!this.Exists() || loadId != _loadId) return;
                    var shell = UIManager.Instance;
                    if (shell is null)
                    {
                        LoadDay(false);
                        WhenDayReady(loadId, () => Singleton<GameManager>.Instance.LoadLevelCallback());
                        return;
                    }
                    shell.OnNextDay(() => LoadDay(false), () => WhenDayReady(loadId, () => Singleton<GameManager>.Instance.LoadLevelCallback()));
                });
            });
        });
    }

    /// <summary>
    /// Behind a fade the loading panel covers the old location; 0.6 s after the fade began both old scenes go,
    /// and once the old location is out the new one loads like the first.
    /// </summary>
    private void ChangeLocation()
    {
        JunkSorter.Reset();
        var shell = UIManager.Instance;
        void Cover()
        {
            Singleton<GameCamera>.Instance.SetParkingOffset();
            UIManager.Instance?.ShowSceneLoadingPanel(true);
            UIManager.Instance?.InitSceneLoadingPanel(null, false);
        }
        if (shell is not null) shell.ShowFade(Cover, 0f);
        else Cover();

        var loadId = _loadId;
        Utility.Wait(UnloadDelaySeconds, () =>
        {
            if (!this.Exists() || loadId != _loadId) return;
            var oldLocation = _locationScene;
            var oldLook = _redundantEnvScene;
            _locationScene = null;
            _redundantEnvScene = null;
            _locationSettings = null;
            _levelRootObject = Array.Empty<GameObject>();
            AsyncOperation? locationUnload = oldLocation is { isLoaded: true } ? SceneManager.UnloadSceneAsync(oldLocation) : null;
            if (oldLook is { isLoaded: true }) SceneManager.UnloadSceneAsync(oldLook);
            Resources.UnloadUnusedAssets();
            _location = allLocations.Count > 0 ? allLocations[_currentLocationIndex] : null;
            if (locationUnload is null) LoadScene(false);
            else locationUnload.completed += _ => LoadScene(false);
        });
    }
}
