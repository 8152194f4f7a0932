public sealed partial class UpgradeInfo
{
    /// <summary>
    /// Picks the label's text; the icon comes from the caller.
    /// </summary>
    public enum InfoType
    {
        Capacity = 0,
        Radius = 1,
    }
}
