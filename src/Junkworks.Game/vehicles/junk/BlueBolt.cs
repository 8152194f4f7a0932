public class BlueBolt : Bolt
{
    protected override Currency? BoundCurrency(GameManager game) => game.BlueMoney;

    protected override void CountInTask(TaskManager tasks) => tasks.CheckBlueBoltCollectTask(1);
}
