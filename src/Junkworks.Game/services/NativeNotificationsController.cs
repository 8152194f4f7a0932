/// <summary>Schedules the local notifications that call the player back.</summary>
public class NativeNotificationsController : ScriptBehaviour
{
}
