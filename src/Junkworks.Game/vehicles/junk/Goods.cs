/// <summary>Goods every collector accepts regardless of its capacity.</summary>
public class Goods : Collectable
{
}
