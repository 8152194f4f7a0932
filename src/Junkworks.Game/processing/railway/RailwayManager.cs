/// <summary>The railway of the day being played, for the task that counts unlocked stations.</summary>
public static class RailwayManager
{
    public static RailWayController? CurrentRailwayController { get; private set; }

    public static void SetRailwayController(RailWayController? controller) => CurrentRailwayController = controller;

    internal static void ResetStatics() => CurrentRailwayController = null;
}
