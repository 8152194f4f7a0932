public static partial class ShredderJunkCounter
{
    /// <summary>
    /// Tells the product lines apart; the member names form the stored keys, such as
    /// "MetalShredderJunkCounter", so renaming one loses its stored weight.
    /// </summary>
    public enum ProductType
    {
        Metal = 0,
        Food = 1,
        Wood = 2,
    }
}
