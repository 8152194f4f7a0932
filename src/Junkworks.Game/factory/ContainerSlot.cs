namespace Factory;

/// <summary>One container slot of the factory.</summary>
public sealed class ContainerSlot : ScriptBehaviour
{
}
