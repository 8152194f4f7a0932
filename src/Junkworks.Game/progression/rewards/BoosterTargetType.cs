/// <summary>The timed boosters; the name is what the stored list holds.</summary>
public enum BoosterTargetType
{
    none = 0,
    money_50 = 1,
    money_100 = 2,
    junkErase_all = 3,
    capacity_double = 4,
}
