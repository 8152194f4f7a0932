public sealed partial class Analytics
{
    /// <summary>The state's name is part of the event name.</summary>
    public enum RVButtonState
    {
        Showed = 0,
        Clicked = 1,
        Watched = 2,
    }
}
