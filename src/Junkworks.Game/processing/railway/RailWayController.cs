/*
 * Swaps the line tracks' rails between an active and a passive look and takes the stations through
 * the day. Start lays the passive look, passes this controller to the stations' Init, subscribes
 * to the GameManager's onNextLevel, unlocks the stations and last registers with RailwayManager.
 * That event and OnDestroy both undo the subscription and the registration, but only the event
 * passes the day's end on to the stations. Station entries that no longer exist are skipped
 * throughout.
 */
using Junkworks.Platform.Curves;
using Junkworks.Platform.Rendering;

/// <summary>
/// A day's railway: it sets up its stations and unlocks them all when its day's root first becomes active,
/// and lets them go at that day's next-day press.
/// </summary>
public sealed class RailWayController : ScriptBehaviour
{
    internal List<SplineMeshBuilder> _railGenerators = new();
    internal GameObject? _activeRail;
    internal GameObject? _passiveRail;
    internal List<RailwayStation> _railwayStations = new();
    internal SplineComputer? _metalShredderSpline;
    internal SplineComputer? _foodShredderSpline;
    internal SplineComputer? _woodShredderSpline;

    [NonSerialized] private GameManager? _gameManager;

    public GameObject? ActiveRail => _activeRail;

    public GameObject? PassiveRail => _passiveRail;

    public IReadOnlyList<RailwayStation> Stations => _railwayStations;

    public SplineComputer? MetalShredderSpline => _metalShredderSpline;

    public SplineComputer? FoodShredderSpline => _foodShredderSpline;

    public SplineComputer? WoodShredderSpline => _woodShredderSpline;

    protected override void Start()
    {
        ChangeRailWay(false);
        foreach (var station in _railwayStations)
        {
            if (station.Exists()) station.Init(this);
        }
        _gameManager = Object.FindObjectOfType<GameManager>();
        if (_gameManager.Exists()) _gameManager.onNextLevel += OnNextLevel;
        // A second loop, so that no station is unlocked before the last one has had its Init.
        foreach (var station in _railwayStations)
        {
            if (station.Exists()) station.Unlock();
        }
        RailwayManager.SetRailwayController(this);
    }

    /// <summary>
    /// Counts existing stations only: with three entries, one of them destroyed and one whose Check
    /// is true, the result is (2, 1).
    /// </summary>
    public (int all, int unlocked) GetAllAndActiveRailwayCount()
    {
        var all = 0;
        var unlocked = 0;
        foreach (var station in _railwayStations)
        {
            if (!station.Exists()) continue;
            all++;
            if (station.Check) unlocked++;
        }
        return (all, unlocked);
    }

    public void ChangeRailWay(bool active)
    {
        foreach (var generator in _railGenerators) SetRail(generator, active ? _activeRail : _passiveRail);
    }

    public void ActivateRailWay() => ChangeRailWay(true);

    private void OnNextLevel()
    {
        // Unsubscribing first keeps a later press from running this again; the same removal in
        // OnDestroy then has no effect, as the handler is already gone.
        if (_gameManager.Exists()) _gameManager.onNextLevel -= OnNextLevel;
        foreach (var station in _railwayStations)
        {
            if (station.Exists()) station.OnNextLevel();
        }
        // The railway is this day's; a later day without one must not find it.
        if (ReferenceEquals(RailwayManager.CurrentRailwayController, this)) RailwayManager.SetRailwayController(null);
    }

    protected override void OnDestroy()
    {
        if (_gameManager.Exists()) _gameManager.onNextLevel -= OnNextLevel;
        if (ReferenceEquals(RailwayManager.CurrentRailwayController, this)) RailwayManager.SetRailwayController(null);
    }

    /// <summary>The rail piece laid along a track: its mesh and its look go to the track's builder, which rebuilds.</summary>
    internal static void SetRail(SplineMeshBuilder? generator, GameObject? rail)
    {
        if (!generator.Exists() || !rail.Exists()) return;
        var piece = rail.GetComponent<MeshFilter>();
        var look = rail.GetComponent<MeshRenderer>();
        // A rail piece without a mesh clears the source, which leaves the builder its plain
        // two-rail profile. Source and material are set before Rebuild so that it works from the
        // new ones.
        generator.source = piece.Exists() ? piece.sharedMesh : null;
        var renderer = generator.GetComponent<MeshRenderer>();
        if (renderer.Exists() && look.Exists()) renderer.sharedMaterial = look.sharedMaterial;
        generator.Rebuild();
    }
}
