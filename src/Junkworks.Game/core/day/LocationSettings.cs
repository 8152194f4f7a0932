using Vizoruzi;

/// <summary>
/// The root of a location scene: one root object per day with that day's junk, and per day the vehicles, the
/// tasks and the tutorial points, with the location's ground and the start of the camera's border flight.
/// </summary>
public sealed class LocationSettings : ScriptBehaviour
{
    private const int DaySettleFrames = 20;

    internal List<GameObject> days = new();
    internal List<ParkingData> _parkingDatas = new();
    internal List<DailyTaskData> _dailyTaskDataList = new();
    internal List<RailWayController> _railWayControllers = new();
    internal GroundController? _groundController;
    internal Transform? _cameraAnimStartPoint;
    internal List<TutorPointGroup>? _tutorPointGroups;
    [NonSerialized] private WeatherParticle? _weather;

    public int DaysCount => days.Count;

    public GroundController? GroundController => _groundController;

    public Transform? CameraAnimStartPoint => _cameraAnimStartPoint;

    public bool IsDayAvailable(int index) => index >= 0 && index < DaysCount;

    /// <summary>As the location loads: bad parking entries are dropped with a warning before any day uses them.</summary>
    public void CheckParkingData(string location) => _parkingDatas = ParkingCheck.Checked(_parkingDatas, location, Singleton<Player>.Instance.Drivers);

    /// <summary>
    /// Makes the day the one in play. The day's vehicles and tasks come 20 frames later, once the scene has
    /// settled; <paramref name="onDayReady"/> runs right after them.
    /// </summary>
    public void ActivateDay(int day, bool firstLoad, LocationEnvironmentData? data, List<GroundTile>? additionalGround,
        Action? onDayReady = null)
    {
        if (_groundController.Exists()) _groundController.Init(data, additionalGround);
        Singleton<Player>.Instance.EnableParticle(data?.GroundParticleType ?? GroundParticleType.None);
        if (firstLoad && data?.WeatherParticle is { } weather && !_weather.Exists())
        {
            _weather = Object.Instantiate(weather, transform);
            _weather.SetFollowTransform(Singleton<GameCamera>.Instance.transform);
        }
        for (var i = 0; i < days.Count; i++)
        {
            if (days[i].Exists()) days[i].SetActive(i == day);
        }
        if (firstLoad && _groundController.Exists()) _groundController.FirstLoad(day);
        AdaptiveGraphics.UpdateSceneWithShadowSettings();

        Quillmere.Utility.Wait(DaySettleFrames, () =>
        {
            if (!this.Exists()) return;
            Singleton<Player>.Instance.InitDrivers(day < _parkingDatas.Count ? _parkingDatas[day] : new ParkingData());
            Singleton<TaskManager>.Instance.Init(day < _dailyTaskDataList.Count ? _dailyTaskDataList[day].GetTasks() : new List<TaskCounter>());
            onDayReady?.Invoke();
        });

        if (_groundController.Exists()) _groundController.HideIndicators();
        if (_tutorPointGroups is not null && day >= 0 && day < _tutorPointGroups.Count)
        {
            Singleton<TutorController>.Instance.AddTask(_tutorPointGroups[day].GetNotPassedTutorPoints());
        }
    }
}
