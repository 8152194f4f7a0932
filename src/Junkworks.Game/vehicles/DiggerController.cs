using Junkworks.Platform.Physics;

/// <summary>The digger's body: it drives like any vehicle, and its bucket cuts into the digging tiles it sweeps.</summary>
public sealed class DiggerController : VehicleController
{
    internal const float DigRadius = 1f;
    internal const float CutPerStep = 0.1f;

    internal InputControl? input;
    internal Transform? digPoint;
    internal LayerMask layerMaskDig;
    [NonSerialized] private readonly Collider[] _found = new Collider[32];

    protected override void FixedUpdate()
    {
        if (!digPoint.Exists()) return;
        var centre = digPoint.position;
        var right = digPoint.right;
        var count = Physics.OverlapCapsuleNonAlloc(centre + right, centre - right, DigRadius, _found, layerMaskDig);
        for (var i = 0; i < count; i++)
        {
            var tile = _found[i].GetComponent<DiggingTile>();
            if (tile.Exists()) tile.Cut(CutPerStep);
        }
    }
}
