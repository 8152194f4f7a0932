/// <summary>
/// Ties a bolt to the game's gold money, the CollectScrew tutorial step and the gold bolt task.
/// </summary>
public class GoldBolt : Bolt
{
    protected override Currency? BoundCurrency(GameManager game) => game.GoldMoney;

    protected override void ColourSteps(TaskManager tasks)
    {
        Singleton<TutorController>.Instance.Complete(TutorController.TutorType.CollectScrew, Singleton<Analytics>.Instance.FirstBoltCollect);
        tasks.CheckGoldBoltCollectTask(1);
    }
}
