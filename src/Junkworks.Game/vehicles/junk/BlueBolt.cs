/// <summary>
/// Pays into BlueMoney and advances the blue bolt task by one.
/// </summary>
public class BlueBolt : Bolt
{
    protected override Currency? BoundCurrency(GameManager game) => game.BlueMoney;

    protected override void ColourSteps(TaskManager tasks) => tasks.CheckBlueBoltCollectTask(1);
}
