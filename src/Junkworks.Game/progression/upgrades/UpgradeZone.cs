using Junkworks.Platform.Physics;

/// <summary>
/// The depot's upgrade zone: the vehicle being driven opens the upgrade panel by driving in and closes it by
/// driving out. Two colliders, one enabled at a time, give the zone a larger way out than in.
/// </summary>
public sealed class UpgradeZone : ScriptBehaviour
{
    internal Collider? collEnter;
    internal Collider? collExit;
    [NonSerialized] private bool playerOnUpgradeZone;
    // The vehicle that opened the panel: only its exit closes it, so a parked vehicle sent to its bay, or one
    // passing by, changes nothing.
    [NonSerialized] private Collider? _inside;

    public bool PlayerOnUpgradeZone => playerOnUpgradeZone;

    protected override void Start() => SetColliders(entered: false);

    protected override void OnTriggerEnter(Collider other)
    {
        var vehicle = other.GetComponent<VehicleController>();
        if (vehicle is null || !IsPlayed(vehicle)) return;
        if (playerOnUpgradeZone)
        {
            // Another kind was put in play in the zone (a tab of the panel, a model swap): it takes the place
            // of the one it replaced, which left without an exit.
            if (!_inside.Exists() || !IsPlayed(_inside.GetComponent<VehicleController>())) _inside = other;
            return;
        }
        playerOnUpgradeZone = true;
        _inside = other;
        var ui = UIManager.Instance;
        ui?.ShowUpgradePanel();
        ui?.UpgradePanel?.Init(Singleton<Player>.Instance.CurrentDriver);
        Singleton<GameCamera>.Instance.SetUpgradeOffsetDelayed();
        SetColliders(entered: true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!playerOnUpgradeZone || other != _inside) return;
        playerOnUpgradeZone = false;
        _inside = null;
        UIManager.Instance?.ShowGameplayPanel();
        Singleton<GameCamera>.Instance.SetCameraLastOffset();
        SetColliders(entered: false);
    }

    private static bool IsPlayed(VehicleController? vehicle)
    {
        if (!vehicle.Exists()) return false;
        var played = Singleton<Player>.Instance.CurrentDriver;
        return played.Exists() && played.CurrentVehicle.Exists() && played.CurrentVehicle.VehicleController == vehicle;
    }

    private void SetColliders(bool entered)
    {
        if (collEnter.Exists()) collEnter.enabled = !entered;
        if (collExit.Exists()) collExit.enabled = entered;
    }
}
