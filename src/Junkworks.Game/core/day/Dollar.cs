/// <summary>The dollar wallet: coins pay into it, upgrades spend from it.</summary>
public class Dollar : Money
{
    public override void Spend(int count)
    {
        base.Spend(count);
        Singleton<TaskManager>.Instance.CheckMoneySpendTask(count);
    }
}
