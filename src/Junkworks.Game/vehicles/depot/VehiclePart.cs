/// <summary>A part of a ghost vehicle lying in the location; taken even while passive.</summary>
public class VehiclePart : Goods
{
}
