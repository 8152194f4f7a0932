public sealed partial class ArrowIndicator
{
    /// <summary>What the arrow points at; a lower value is more urgent and interrupts a shown target.</summary>
    public enum ArrowType
    {
        Tutor = 0,
        Enough = 1,
        Overload = 2,
        Full = 3,
        Upgrade = 4,
    }
}
