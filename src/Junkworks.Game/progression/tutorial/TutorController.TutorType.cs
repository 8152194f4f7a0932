public sealed partial class TutorController
{
    /// <summary>The kinds of step; the name is part of the stored key of a passed step.</summary>
    public enum TutorType
    {
        CollectJunk = 0,
        DropToShredder = 1,
        CollectScrew = 2,
        Upgrade = 3,
        TaskButtonUI = 4,
        VehicleSelectButtonUI = 5,
        UpgradeZone = 6,
        ContainerUnlock = 7,
        TakeContainer = 8,
        MergeContainer = 9,
        OpenContainer = 10,
        TakePart = 11,
        DropPart = 12,
    }
}
