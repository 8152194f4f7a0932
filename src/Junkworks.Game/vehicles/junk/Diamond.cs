using Quillmere;
using Junkworks.Platform.Physics;

/// <summary>
/// A diamond lying on the ground. Taken, it flies to the diamond counter and pays there 1 s later; until then it
/// is owed in the store, so quitting during the flight loses nothing. The next-day press takes every diamond left.
/// </summary>
public class Diamond : Goods
{
    internal const string OwedKey = "diamond_Owed";
    internal const float FlightSeconds = 1f;
    internal const float MostForceDelay = 0.5f;

    [NonSerialized] internal Collectable? _collectable;
    [NonSerialized] private bool _flying;
    [NonSerialized] private GameManager? _gameManager;

    public void SetParentCollectable(Collectable item) => _collectable = item;

    protected override void Start()
    {
        StartStep();
        _gameManager = Singleton<GameManager>.Instance;
        _gameManager.onNextLevel += ForceCollect;
    }

    protected override void OnDestroy()
    {
        if (_gameManager is not null) _gameManager.onNextLevel -= ForceCollect;
    }

    public void ForceCollect() =>
        Utility.Wait(Random.Range(0f, MostForceDelay), () =>
        {
            if (this.Exists() && !_flying) CollectProcess(null, null);
        });

    // No collected flag: a diamond waiting on the ground is kept by its source item's flag.
    protected override void CollectProcess(ICollector? collector, Action<Collectable>? callback)
    {
        if (_flying) return;
        _flying = true;
        _collected = true;
        if (_collectable.Exists()) _collectable.Diamond(false);
        PlayerPrefs.SetInt(OwedKey, PlayerPrefs.GetInt(OwedKey, 0) + 1);
        var body = GetComponent<Rigidbody>();
        if (body.Exists()) Destroy(body);
        Tweens.Kill(transform);
        transform.SetParent(Singleton<Resource>.Instance.DiamondUITransform, true);
        transform.DORotate(new Vector3(0f, 1000f, 0f), FlightSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Utility.Scale(transform, transform.localScale / 2f, FlightSeconds, null);
        Utility.LocalMove(transform, Vector3.Zero, FlightSeconds, Arrived);
    }

    private void Arrived()
    {
        if (_gameManager is not null) _gameManager.onNextLevel -= ForceCollect;
        PayOwed(1);
        if (this.Exists()) Destroy(gameObject);
    }

    /// <summary>Diamonds taken and not yet landed on the counter; at start they pay all that a closed game still owed.</summary>
    internal static void PayOwed(int count)
    {
        var owed = PlayerPrefs.GetInt(OwedKey, 0);
        count = Math.Min(count, owed);
        if (count <= 0) return;
        Singleton<GameManager>.Instance.DiamondMoney?.Add(count, false);
        PlayerPrefs.SetInt(OwedKey, owed - count);
    }
}
