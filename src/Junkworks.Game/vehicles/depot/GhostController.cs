using Junkworks.Platform.UI;

/// <summary>
/// A vehicle assembled in its bay from the vehicle parts found in the location. The first and the last part
/// found are revealed with a camera visit; the last one completes the vehicle. Progress is stored per part.
/// </summary>
public sealed class GhostController : ScriptBehaviour
{
    internal const float RevealWaitSeconds = 1f;
    internal const float UnlockWaitSeconds = 3f;

    internal List<GhostPart> _ghostParts = new();
    internal Sprite? _icon;
    internal Transform? _cameraDirection;
    internal Driver? _driver;
    internal Transform? _parkingPlace;
    [NonSerialized] private int _collectedPartCount;
    // Per vehicle part taken: the count it made and the ghost part it holds back for the camera visit. A part
    // taken before the one before it has had its pop-up must not change what that pop-up shows or reveals.
    [NonSerialized] private readonly Dictionary<VehiclePart, (int Count, GhostPart? Held)> _reveals = new();
    [NonSerialized] private GhostPart? _held;

    public int CollectedPartCount => _collectedPartCount;

    public int PartCount => _ghostParts.Count;

    /// <summary>The part found last, waiting for its reveal.</summary>
    [NonSerialized] public GhostPart? CollectedPart;

    public string GetDriverName => _driver.Exists() ? _driver.name : string.Empty;

    private string CompleteKey => GetDriverName + "ghost";

    public bool IsAllCollected
    {
        get => PlayerPrefs.GetInt(CompleteKey, 0) == 1;
        set => PlayerPrefs.SetInt(CompleteKey, value ? 1 : 0);
    }

    /// <summary>Read from the stored part keys, so that it holds before the ghost is set up after a restart.</summary>
    public bool AnyPartStored => _ghostParts.Any(p => p.Exists() && PlayerPrefs.GetInt(GetDriverName + p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) > 0);

    public void Init(Driver driver, Transform? parkingPlace)
    {
        _driver = driver;
        _parkingPlace = parkingPlace;
    }

    public void SetupGhost()
    {
        if (IsAllCollected) return;
        gameObject.SetActive(true);
        _collectedPartCount = 0;
        _reveals.Clear();
        _driver?.OnCollectedPartly(0, PartCount);
        foreach (var part in _ghostParts)
        {
            if (!part.Exists()) continue;
            part.Init(this);
            part.Load();
        }
        SetGhostInParking();
    }

    /// <summary>The kind is usable today: the ghost counts as complete and is not shown.</summary>
    public void ForceAllCollect()
    {
        foreach (var part in _ghostParts)
        {
            if (!part.Exists()) continue;
            part.Init(this);
            part.Load();
            part.DeactivateAll();
        }
        IsAllCollected = true;
        gameObject.SetActive(false);
    }

    public void CollectPart(VehiclePart vehiclePart)
    {
        var mesh = vehiclePart.GetMesh();
        _held = null;
        foreach (var part in _ghostParts)
        {
            if (part.Exists()) part.CompareMesh(mesh, collect: true);
        }
        _reveals[vehiclePart] = (_collectedPartCount, _held);
        _held = null;
    }

    /// <summary>Whether the part lying in the location still has a ghost part to complete.</summary>
    public bool CheckPartState(VehiclePart vehiclePart)
    {
        var mesh = vehiclePart.GetMesh();
        var needed = _ghostParts.Any(p => p.Exists() && !p.IsCollected && p.CheckState(mesh));
        if (!needed) Destroy(vehiclePart.gameObject);
        return needed;
    }

    public void OnPartStateChanged()
    {
        var first = _collectedPartCount == 0;
        _collectedPartCount++;
        var last = _collectedPartCount == PartCount;
        if ((first || last) && CollectedPart.Exists())
        {
            CollectedPart.Hide();
            _held = CollectedPart;
        }
        _driver?.OnCollectedPartly(_collectedPartCount, PartCount);
        if (last) IsAllCollected = true;
    }

    /// <summary>After the vehicle part's ending: the parts pop-up, and for the first and last part the camera visit.</summary>
    public void CollectAnim() => CollectAnim(_collectedPartCount, CollectedPart);

    /// <summary>The ending of this vehicle part: its pop-up shows the count it made.</summary>
    public void CollectAnim(VehiclePart vehiclePart)
    {
        if (_reveals.Remove(vehiclePart, out var entry)) CollectAnim(entry.Count, entry.Held);
        else CollectAnim();
    }

    private void CollectAnim(int count, GhostPart? held)
    {
        var ui = UIManager.Instance;
        var total = PartCount;
        if (ui is null)
        {
            Reveal(count, total, held);
            return;
        }
        ui.ShowVehiclePartCollectUI(_icon, total, count, () => Reveal(count, total, held));
    }

    public void SetGhostInParking()
    {
        if (_parkingPlace.Exists()) transform.SetPositionAndRotation(_parkingPlace.position, _parkingPlace.rotation);
    }

    private void Reveal(int count, int total, GhostPart? held)
    {
        if (!this.Exists()) return;
        var complete = count == total;
        if (count != 1 && !complete) return;
        if (complete) UIManager.Instance?.ShowVehicleUnlockedUI();
        if (count == 1) Singleton<Analytics>.Instance.FirstCarPartCollect();
        Singleton<AudioMasterController>.Instance.CameraMove();
        Singleton<InputControl>.Instance.Inputs(false);
        Singleton<GameCamera>.Instance.ShowObject(_cameraDirection, () => OnArrived(complete, held), false);
    }

    private void OnArrived(bool complete, GhostPart? held)
    {
        if (held.Exists()) held.Show();
        if (CollectedPart == held) CollectedPart = null;
        if (complete && this.Exists())
        {
            gameObject.SetActive(false);
            _driver?.OnAllCollected();
            var confetti = Singleton<Resource>.Instance.ConfettiParticle;
            if (confetti.Exists()) Instantiate(confetti, transform.position, Quaternion.Identity);
            Singleton<AudioMasterController>.Instance.VehicleUnlock();
        }
        Tweens.DelayedCall(complete ? UnlockWaitSeconds : RevealWaitSeconds, () =>
        {
            Singleton<InputControl>.Instance.Inputs(true);
            Singleton<GameCamera>.Instance.ReturnToVehicle();
            UIManager.Instance?.HideVehicleUnlockedUI();
        }, ignoreTimeScale: true);
    }
}
