public sealed partial class ShopItemRVDiamond
{
    /// <summary>
    /// Stored as integers under the row's key, so keep the numbers.
    /// </summary>
    public enum State
    {
        Free = 0,
        RV = 1,
        Wait = 2,
    }
}
