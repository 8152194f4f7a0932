/// <summary>The in-play HUD panel shown from the day's first touch.</summary>
public sealed class GameplayPanel : UIPanel
{
}
