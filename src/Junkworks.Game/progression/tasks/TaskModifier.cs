namespace Vizoruzi;

/// <summary>Marks an object for the task tools; it does nothing in play.</summary>
public sealed class TaskModifier : ScriptBehaviour
{
}
