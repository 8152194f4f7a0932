/*
 * Keeps one station locked or unlocked for the current day and sets its wagons and rail look to
 * match. Init must come first: it binds the wagons to their tracks and stores the player and the
 * two rails that the later calls use. A vehicle entering the trigger opens the panel; Unlock then
 * activates the station and writes the key that Check reads afresh on each call. The player's
 * driver event runs separately and only chooses which wagon is shown. OnNextLevel ends the day by
 * deleting the key, leaving the event and resetting the wagons.
 */
using Junkworks.Platform.Curves;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// A station out in the yard with one wagon per junk kind, showing the wagon of the played vehicle. An unlocked
/// station is stored for its day only: the key goes at the day's next-day press.
/// </summary>
public sealed class RailwayStation : ScriptBehaviour
{
    internal const float HomePosition = 2.5f;
    /// <summary>
    /// Larger than OutsideRadius on purpose of the trigger logic: entering at 8 widens the trigger
    /// to 10, so a vehicle hovering at the edge must back off by 2 more before it counts as gone
    /// and the panel closes.
    /// </summary>
    internal const float InsideRadius = 10f;
    internal const float OutsideRadius = 8f;
    internal const string KeyPrefix = "Station.";

    internal int _id;
    internal SplineMeshBuilder? _railGenerator;
    internal SphereCollider? _rwTrigger;
    internal List<WagonController> _wagonControllers = new();
    internal SplineComputer? _startSpline;
    internal SplineFollower? _controller;
    /// <summary>
    /// Decides whether Unlock reports the analytics event, and is handed to the panel. It does not
    /// change what Unlock does to the station.
    /// </summary>
    internal bool _free = true;
    internal Transform? _wagonZone;
    internal MeshRenderer? _background;
    internal MeshRenderer? _lines;

    [NonSerialized] private GameObject? _activeRail;
    [NonSerialized] private GameObject? _passiveRail;
    [NonSerialized] private RailWayController? _railWayController;
    [NonSerialized] private Player? _player;

    public int Id => _id;

    public IReadOnlyList<WagonController> Wagons => _wagonControllers;

    /// <summary>"Station.{day}/{id}" for the current global day.</summary>
    public string Key => Format(Singleton<LevelController>.Instance.CurrentLevel(), _id);

    /// <summary>
    /// Day 3 and id 1 give "Station.3/1". The invariant culture keeps the text the same whatever
    /// the device's language, so a stored key is found again.
    /// </summary>
    internal static string Format(int day, int id) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{KeyPrefix}{day}/{id}");

    /// <summary>Unlocked on the current day.</summary>
    public bool Check => PlayerPrefs.GetInt(Key, 0) == 1;

    public void Init(RailWayController railway)
    {
        // Wagons are bound before a driver is applied, because Choose compares the follower's
        // track with the start track that the wagon's Init stores.
        foreach (var wagon in _wagonControllers)
        {
            if (wagon.Exists()) wagon.Init(this, _startSpline, railway.MetalShredderSpline, railway.FoodShredderSpline, railway.WoodShredderSpline);
        }
        _player = Object.FindObjectOfType<Player>();
        if (_player.Exists())
        {
            // Removing the handler before adding it leaves one subscription even when Init runs
            // again. A driver set before this point raises no further event, so the current one is
            // applied by hand.
            _player.onSetDriver -= OnSetDriver;
            _player.onSetDriver += OnSetDriver;
            if (_player.CurrentPlayingDriver.Exists()) OnSetDriver(_player.CurrentPlayingDriver);
        }
        _activeRail = railway.ActiveRail;
        _passiveRail = railway.PassiveRail;
        _railWayController = railway;
        // Needs the rails stored just above, since activation and deactivation both set one. It
        // also follows the driver choice: a wagon already shown bursts its covers, a hidden one
        // just drops them.
        CheckWagonActivation();
        SetWagonZoneRotation();
        if (_controller.Exists())
        {
            _controller.moveMode = SplineMoveMode.AbsolutePrecise;
            if (_startSpline.Exists()) _controller.spline = _startSpline;
            _controller.SetDistance(HomePosition);
        }
    }

    /// <summary>Each wagon learns whether it is the played vehicle's kind; other kinds leave the wagons as they are.</summary>
    public void OnSetDriver(Driver driver)
    {
        var preferred = PreferredWagon(driver.Type);
        if (preferred is null) return;
        foreach (var wagon in _wagonControllers)
        {
            // The exact type is compared, so a class derived from the preferred one would not
            // match.
            if (wagon.Exists()) wagon.Choose(wagon.GetType() == preferred);
        }
    }

    /// <summary>
    /// Null means that the vehicle has no wagon kind here, which OnSetDriver takes as a reason to
    /// change nothing.
    /// </summary>
    internal static Type? PreferredWagon(DriverType type) => type switch
    {
        DriverType.Crane => typeof(MetalWagon),
        DriverType.Blender => typeof(FoodWagon),
        DriverType.Saw => typeof(WoodWagon),
        _ => null,
    };

    public void CheckWagonActivation()
    {
        if (Check) Activate();
        else Deactivate();
    }

    /// <summary>The drive-in area turns in quarter turns so that it faces the camera.</summary>
    public void SetWagonZoneRotation()
    {
        if (!_wagonZone.Exists()) return;
        var rig = Object.FindObjectOfType<GameCamera>();
        var from = rig.Exists() ? rig.transform.forward : Vector3.UnitZ;
        // Measured about the vertical axis from the camera's view direction to the station's
        // forward. Without a camera the world's Z axis stands in for the view.
        var a = VectorEx.SignedAngle(from, transform.forward, Vector3.UnitY);
        _wagonZone.localRotation = QuaternionEx.Euler(0f, ZoneTurn(a), 0f);
    }

    /// <summary>The angle truncated to whole degrees, less its remainder of a quarter turn (the remainder keeps its sign).</summary>
    internal static int ZoneTurn(float angle)
    {
        // The result is a multiple of 90 with the sign opposite to the angle's. For 130.7, x is
        // 130, the remainder 40 and the result -90; for -100 the remainder is -10 and the result
        // 90; anything between -90 and 90 gives 0.
        var x = (int)angle;
        return x % 90 - x;
    }

    public void Unlock()
    {
        // An already unlocked station returns here, so the analytics event and the cart task are
        // not counted twice in a day.
        if (Check) return;
        if (_free) Singleton<Analytics>.Instance.FirstCartUnlocked();
        Singleton<TaskManager>.Instance.CheckCartUnlockTask(1);
        Activate();
        Save();
        var ui = UIManager.Instance;
        if (ui.Exists()) ui.RVWagonPanel(this, "", false, false);
    }

    /// <summary>
    /// Changes only the look and the wagons and stores nothing, so Init can call it again for a
    /// station already unlocked today.
    /// </summary>
    public void Activate()
    {
        foreach (var wagon in _wagonControllers)
        {
            if (wagon.Exists()) wagon.Activate();
        }
        if (_rwTrigger.Exists()) _rwTrigger.enabled = false;
        SetRail(_activeRail);
        if (_railWayController.Exists()) _railWayController.ChangeRailWay(true);
        Debug.LogDebug("CART UNLOCKED");
        if (_background.Exists()) _background.enabled = false;
        if (_lines.Exists()) SetAlpha(_lines, 1f);
    }

    public void Deactivate()
    {
        foreach (var wagon in _wagonControllers)
        {
            if (wagon.Exists()) wagon.DisableWagon();
        }
        SetRail(_passiveRail);
        if (_background.Exists())
        {
            _background.enabled = true;
            // The lines take the background's alpha while locked, or 1 when the background has no
            // material. Activate sets them back to 1.
            if (_lines.Exists()) SetAlpha(_lines, _background.sharedMaterial?.color.a ?? 1f);
        }
    }

    public void Save()
    {
        PlayerPrefs.SetInt(Key, 1);
        PlayerPrefs.Save();
    }

    public void ResetSave() => PlayerPrefs.DeleteKey(Key);

    /// <summary>The next-day press, before the day number rises.</summary>
    public void OnNextLevel()
    {
        // The key is built from the day number at the moment of the call. After the number has
        // risen this would delete the new day's key and leave the old one stored.
        ResetSave();
        if (_player.Exists()) _player.onSetDriver -= OnSetDriver;
        foreach (var wagon in _wagonControllers)
        {
            // Resetting drops the callback of a ride still under way, so its load is not delivered
            // after the day has ended.
            if (wagon.Exists()) wagon.Reset();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var vehicle = Vehicle(other);
        if (!vehicle.Exists()) return;
        if (_rwTrigger.Exists()) _rwTrigger.radius = InsideRadius;
        if (Check) return;
        var ui = UIManager.Instance;
        // The crane is the vehicle that carries a magnet.
        if (ui.Exists()) ui.RVWagonPanel(this, vehicle.GetComponentInChildren<IPressDrop>() is not null ? "Crane" : "", true, _free);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Vehicle(other).Exists()) return;
        if (_rwTrigger.Exists()) _rwTrigger.radius = OutsideRadius;
        if (Check) return;
        var ui = UIManager.Instance;
        if (ui.Exists()) ui.RVWagonPanel(this, "", false, _free);
    }

    protected override void OnDestroy()
    {
        if (_player.Exists()) _player.onSetDriver -= OnSetDriver;
    }

    private static VehicleController? Vehicle(Collider other)
    {
        // A collider with a rigidbody is judged by that body alone; the parents are searched only
        // when there is none.
        var body = other.attachedRigidbody;
        return body.Exists() ? body.GetComponent<VehicleController>() : other.GetComponentInParent<VehicleController>();
    }

    private void SetRail(GameObject? rail) => RailWayController.SetRail(_railGenerator, rail);

    private static void SetAlpha(MeshRenderer renderer, float alpha)
    {
        var material = renderer.material;
        if (material is null) return;
        var c = material.color;
        material.color = new Color(c.r, c.g, c.b, alpha);
    }
}
