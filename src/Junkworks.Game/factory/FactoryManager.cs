namespace Factory;

/// <summary>The factory-progress hub of the main scene.</summary>
public class FactoryManager : ScriptBehaviour
{
}
