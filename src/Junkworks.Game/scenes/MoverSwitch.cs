/*
 * Switches control between three movers on a test field by moving one input subscription and the
 * camera target. Number keys and Tab end in Select, which releases the mover held in _current
 * before it connects the next one. Scene code assigns the fields before Start runs.
 */
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The movers' test ground: keys 1, 2 and 3 (or Tab, in turn) hand the touches and the camera to the helicopter,
/// the digger or the character on foot; only one of them listens at a time.
/// </summary>
internal sealed class MoverSwitch : ScriptBehaviour
{
    internal Vehicle? helicopter;
    internal Vehicle? digger;
    internal HumanControl? human;
    internal Text? caption;
    /// <summary>
    /// Starts at -1, which matches no mover, so the first Select has nothing to release.
    /// </summary>
    [NonSerialized] private int _current = -1;

    public int Current => _current;

    protected override void Start()
    {
        Singleton<InputControl>.Instance.InputsTempChange(true);
        foreach (var vehicle in new[] { helicopter, digger })
        {
            if (vehicle.Exists()) vehicle.Engine(true);
        }
        // Begins with the digger.
        Select(1);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) Select(0);
        if (Input.GetKeyDown(KeyCode.Alpha2)) Select(1);
        if (Input.GetKeyDown(KeyCode.Alpha3)) Select(2);
        // Wraps around: from 2, (2 + 1) % 3 gives 0.
        if (Input.GetKeyDown(KeyCode.Tab)) Select((_current + 1) % 3);
    }

    public void Select(int index)
    {
        // Choosing the current mover again stops here, so its handler is not subscribed twice.
        if (index == _current) return;
        var input = Singleton<InputControl>.Instance;
        // The old mover must be released before _current changes, because both lookups use that
        // index.
        if (Handler(_current) is { } old) input.Unsubscribe(old);
        if (Vehicle(_current) is { } left) left.VehicleController?.OnUnsubscribeFromInputs();
        _current = index;
        if (Vehicle(index) is { } taken) taken.VehicleController?.OnSubscribeToInputs();
        if (Handler(index) is { } handler) input.Subscribe(handler);
        var rig = Singleton<GameCamera>.Instance;
        rig._follow = index switch
        {
            0 => helicopter.Exists() ? helicopter.VehicleController?.transform : null,
            1 => digger.Exists() ? digger.VehicleController?.transform : null,
            _ => human.Exists() ? human.transform : null,
        };
        if (index == 2) rig.SetHumanOffset();
        else rig.SetVehicleOffset();
        if (caption.Exists()) caption.text = index switch
        {
            0 => "1 Helicopter: arrow keys let the magnet down",
            1 => "2 Digger: drive into the earth bed",
            _ => "3 On foot: drag to run",
        };
    }

    /// <summary>
    /// Gives null for the character on foot and for a vehicle that does not exist, so callers skip
    /// the vehicle steps.
    /// </summary>
    private Vehicle? Vehicle(int index) => index switch
    {
        0 when helicopter.Exists() => helicopter,
        1 when digger.Exists() => digger,
        _ => null,
    };

    private InputHandler? Handler(int index) => index == 2 ? (human.Exists() ? human.inputHandler : null) : Vehicle(index)?.InputHandler;
}
