/// <summary>Bolt currency of one vehicle kind's upgrade track.</summary>
public class GreenMoney : Currency
{
}
