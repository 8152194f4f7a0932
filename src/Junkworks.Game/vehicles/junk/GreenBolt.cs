/// <summary>
/// Ties a bolt to green money and the green bolt task.
/// </summary>
public class GreenBolt : Bolt
{
    protected override Currency? BoundCurrency(GameManager game) => game.GreenMoney;

    protected override void ColourSteps(TaskManager tasks) => tasks.CheckGreenBoltCollectTask(1);
}
