public static partial class FinalProductCounter
{
    /// <summary>
    /// Member names form the PlayerPrefs keys; renaming one loses its stored value.
    /// </summary>
    public enum ProductType
    {
        Metal = 0,
        Food = 1,
        Wood = 2,
    }
}
