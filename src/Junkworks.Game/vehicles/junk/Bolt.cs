/// <summary>A bolt that pays one into its colour's currency.</summary>
public class Bolt : Goods
{
}
