public class GoldBolt : Bolt
{
    protected override Currency? BoundCurrency(GameManager game) => game.GoldMoney;

    protected override void CountInTask(TaskManager tasks) => tasks.CheckGoldBoltCollectTask(1);
}
