/// <summary>
/// Hub of the day cycle and host of every wall-clock timer's routine. Holds the profit coefficient that turns coin
/// values into dollars.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public delegate void StartDayPlay();

    internal int defaultProfitCoefficient = 1;

    private int _currentProfit;

    public StartDayPlay? onStartDayPlay;

    public int DefaultProfitCoefficient => defaultProfitCoefficient;

    /// <summary>What a coin's value is multiplied by right now.</summary>
    internal int CurrentProfit => _currentProfit;

    protected override void Awake()
    {
        _currentProfit = defaultProfitCoefficient;
    }

    /// <summary>A money booster of the given percent: integer arithmetic, truncated toward zero.</summary>
    public void ProfitReward(int profitIncreasePercent) =>
        _currentProfit = (int)((long)defaultProfitCoefficient * (100 + profitIncreasePercent) / 100);

    public void SetDefaultProfit() => _currentProfit = defaultProfitCoefficient;

    /// <summary>The first touch after the start panel.</summary>
    public void StartPlayDay()
    {
        onStartDayPlay?.Invoke();
    }
}
