public sealed class GameOverPanel : UIPanel
{
}
