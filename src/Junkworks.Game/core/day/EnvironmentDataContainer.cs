/// <summary>Sits on the first root object of an environment-data scene and hands its look to the level controller.</summary>
public sealed class EnvironmentDataContainer : ScriptBehaviour
{
    internal LocationEnvironmentData? envData;

    public LocationEnvironmentData? EnvironmentData => envData;
}
