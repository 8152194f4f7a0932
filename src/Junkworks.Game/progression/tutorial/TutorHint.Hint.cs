public sealed partial class TutorHint
{
    /// <summary>
    /// HintOf picks the value from the step type, and TextOf turns it into the bubble's wording.
    /// </summary>
    public enum Hint
    {
        CollectJunk = 0,
        TakeTheScrew = 1,
        DropZone = 2,
        UpgradeVehicle = 3,
        UpgradePower = 4,
        ContainerUnlock = 5,
        TakeContainer = 6,
        MergeContainer = 7,
        OpenContainer = 8,
        TakePart = 9,
        DropPart = 10,
    }
}
