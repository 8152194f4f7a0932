/// <summary>The iOS sender; the game is not built for iOS, so it does nothing.</summary>
public sealed class IosNotificationsController : ScriptBehaviour
{
}
