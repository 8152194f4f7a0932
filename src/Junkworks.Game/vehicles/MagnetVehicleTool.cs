using Junkworks.Platform.Physics;

/// <summary>The crane's magnet plate; its box is where picked-up metal lands.</summary>
public sealed class MagnetVehicleTool : VehicleTool
{
    internal BoxCollider? _boxCollider;

    public BoxCollider? BoxCollider => _boxCollider;
}
