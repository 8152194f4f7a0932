/// <summary>The floating upgrade notice above a vehicle.</summary>
public class UpgradeInfo : ScriptBehaviour
{
}
