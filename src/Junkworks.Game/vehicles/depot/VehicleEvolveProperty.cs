/// <summary>The vehicle model a maximum-item-weight level selects.</summary>
[Serializable]
public sealed class VehicleEvolveProperty : EvolveProperty
{
    internal int _vehicleIndex;

    public VehicleEvolveProperty(int index, int vehicleIndex)
    {
        _index = index;
        _vehicleIndex = vehicleIndex;
    }

    public int VehicleIndex => _vehicleIndex;
}
