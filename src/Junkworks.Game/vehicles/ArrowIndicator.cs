/// <summary>The guidance arrow over the played vehicle.</summary>
public sealed partial class ArrowIndicator : ScriptBehaviour
{
}
