/// <summary>The upgrade panel shown in the depot's upgrade zone.</summary>
public sealed class UpgradePanel : UIPanel
{
}
