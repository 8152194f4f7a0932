public abstract partial class Shredder
{
    /// <summary>
    /// Shredder.ChangeState pauses a line on Off and lets it run on On.
    /// </summary>
    public enum State
    {
        On = 0,
        Off = 1,
    }
}
