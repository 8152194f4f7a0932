namespace Factory;

/// <summary>The factory's container slots and their merge mode.</summary>
public class ContainerSlotsManager : ScriptBehaviour
{
}
