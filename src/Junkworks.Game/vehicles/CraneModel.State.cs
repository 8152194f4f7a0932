public sealed partial class CraneModel
{
    /// <summary>The load bar's colour band.</summary>
    public enum State
    {
        Default = -1,
        Normal = 0,
        Full = 1,
        Overload = 2,
    }
}
