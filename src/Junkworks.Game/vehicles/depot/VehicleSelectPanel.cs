/// <summary>The panel for choosing which vehicle to drive.</summary>
public sealed class VehicleSelectPanel : UIPanel
{
}
