/// <summary>The coin a final product turns into; it flies to the HUD and pays into the dollar wallet.</summary>
public class Coin : ScriptBehaviour
{
}
