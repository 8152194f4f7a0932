using Junkworks.Platform.UI;

/// <summary>The one diamond a day scattered on a random play-area tile, from the second day on, until it is found.</summary>
public sealed class DiamondManager : ScriptBehaviour, ICollectableGenerator
{
    internal const string DiamondCountKey = "diamond_Count";

    internal Collectable? diamondPrefab;
    internal Sprite? icon;
    [NonSerialized] private GameManager? _gameManager;

    public int diamondCount
    {
        get => PlayerPrefs.GetInt(DiamondCountKey, 0);
        private set => PlayerPrefs.SetInt(DiamondCountKey, value);
    }

    protected override void Awake()
    {
        CollectableGenerator.OnGroundInit += OnGroundInit;
        _gameManager = Singleton<GameManager>.Instance;
        _gameManager.onNextLevel += OnNextLevel;
    }

    // A game closed while diamonds flew to the counter pays them now.
    protected override void Start() => Diamond.PayOwed(int.MaxValue);

    protected override void OnDestroy()
    {
        CollectableGenerator.OnGroundInit -= OnGroundInit;
        if (_gameManager is not null) _gameManager.onNextLevel -= OnNextLevel;
    }

    public void OnGroundInit()
    {
        if (!diamondPrefab.Exists() || diamondCount <= 0) return;
        CollectableGenerator.GenerateCollectables(diamondPrefab, diamondCount, this);
    }

    public void ItemCollected() => diamondCount -= 1;

    public void OnNextLevel() => diamondCount = 1;

    public object? CreateTask() => null;
}
