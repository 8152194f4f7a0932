namespace Vizoruzi;

/// <summary>What a task pays, at most once per claim cycle.</summary>
[Serializable]
public partial class TaskReward
{
    internal int amount;
    internal RewardType type;
    [NonSerialized] public bool Claimed;

    public TaskReward(int amount, RewardType type)
    {
        this.amount = amount;
        this.type = type;
    }

    public int Amount => amount;

    public RewardType Type => type;

    /// <summary>The wallet that pays: diamonds for a diamond reward, dollars for anything else.</summary>
    public Money? Money
    {
        get
        {
            var game = Singleton<GameManager>.Instance;
            return type == RewardType.Diamond ? game.DiamondMoney : game.Dollar;
        }
    }

    public void Claim()
    {
        if (Claimed) return;
        Claimed = true;
        Debug.LogDebug($"{type} - CLAIM REWARD");
        var money = Money;
        if (money.Exists()) money.Add(amount, false);
        else Debug.LogWarning($"TaskReward: no {type} wallet in the scene; {amount} could not be paid.");
    }

    public void Reset() => Claimed = false;
}
