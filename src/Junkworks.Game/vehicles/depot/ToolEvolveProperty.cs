/// <summary>The tool a collect-radius level installs on the vehicle.</summary>
[Serializable]
public sealed class ToolEvolveProperty : EvolveProperty
{
    internal VehicleTool? _toolPrefab;

    public ToolEvolveProperty(int index, VehicleTool? toolPrefab)
    {
        _index = index;
        _toolPrefab = toolPrefab;
    }

    public VehicleTool? ToolPrefab => _toolPrefab;
}
