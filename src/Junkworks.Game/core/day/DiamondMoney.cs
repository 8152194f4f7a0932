/// <summary>The premium currency of the shop and the factory.</summary>
public class DiamondMoney : Money
{
}
