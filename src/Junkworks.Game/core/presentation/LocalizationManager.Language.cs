public sealed partial class LocalizationManager
{
    /// <summary>The languages of the text tables; the value also indexes every per-language array.</summary>
    public enum Language
    {
        English = 0,
        Chinese = 1,
        ChineseSimplified = 2,
        ChineseTraditional = 3,
        Japanese = 4,
        Korean = 5,
        Russian = 6,
        Spanish = 7,
        Portuguese = 8,
    }
}
