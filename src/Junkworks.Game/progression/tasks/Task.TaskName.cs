namespace Vizoruzi;

public partial class Task
{
    /// <summary>The task kind: what feeds it and how it is prepared for its day.</summary>
    public enum TaskName
    {
        JunkCollect = 0,
        JunkCollectAll = 1,
        MetalCollect = 2,
        FoodCollect = 3,
        Junk_ = 4,
        MoneySpend = 5,
        GoldBoltCollect = 6,
        BlueBoltCollect = 7,
        CarPartCollect = 8,
        GreenBoltCollect = 9,
        WoodCollect = 10,
        UnlockAllCarts = 11,
        DailyPowerUp = 12,
        CollectDiamond = 13,
    }
}
