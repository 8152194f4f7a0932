/// <summary>
/// A wagon with a bag: the blender's load is sucked into it through the wagon's own tube, and at the food line
/// the line's tube empties the bag. It holds one load at a time, from the moment it takes it until the bag is empty.
/// </summary>
public sealed class FoodWagon : WagonController
{
    internal const float SuckSeconds = 2f;
    internal const float UnplugDelay = 1f;

    internal BagController? _bagController;
    internal TubeRigController? _tubeRigController;
    // The food line's tube, which empties the bag on arrival.
    internal TubeRigController? _lineTubeRig;

    [NonSerialized] internal List<Collectable> _collectableList = new();
    [NonSerialized] private bool _isEmpty = true;

    public TubeRigController? TubeRigController => _tubeRigController;

    public BagController? BagController => _bagController;

    public bool IsEmpty => _isEmpty;

    /// <summary>Takes a load into the bag; false (nothing kept) when the wagon already has one or rides.</summary>
    public bool AddCollectable(float bagMax, List<Collectable> cargo)
    {
        if (!_isEmpty || IsRiding) return false;
        _isEmpty = false;
        if (_bagController.Exists()) _bagController.SetMaxValue(bagMax);
        _collectableList = cargo.ToList();
        return true;
    }

    /// <summary>The bag fills from empty to <paramref name="value"/>.</summary>
    public void Fill(float value)
    {
        if (_bagController.Exists()) _bagController.UpdateBagWithAnim(SuckSeconds, value, null);
    }

    /// <summary>The blender is empty: the wagon's tube lets go and, once it is back, the wagon leaves.</summary>
    public void CompleteSucking(Action? unused)
    {
        if (_tubeRigController.Exists()) _tubeRigController.DetachTube(() => Play(null));
        else Play(null);
    }

    public override void CompleteMove()
    {
        if (!_lineTubeRig.Exists()) _lineTubeRig = FoodShredderZone.DepotFoodShredder()?.TubeRigController;
        var line = _lineTubeRig;
        var bag = _bagController;
        if (!bag.Exists())
        {
            Emptied();
            return;
        }
        if (line.Exists()) line.AttachTube(bag.GetBagSkinnedMeshRenderer(), bag.BagVertexIndex);
        Tweens.DelayedCall(UnplugDelay, () =>
        {
            if (!this.Exists()) return;
            if (!bag.Exists())
            {
                Emptied();
                return;
            }
            bag.Unload(1f, () =>
            {
                if (line.Exists()) line.DetachTube();
            }, Emptied);
        }).SetTarget(this);
    }

    private void Emptied()
    {
        if (!this.Exists()) return;
        base.CompleteMove();
        _isEmpty = true;
        _collectableList = new List<Collectable>();
    }

    public override void Reset()
    {
        base.Reset();
        Tweens.Kill(this);
        if (_bagController.Exists()) _bagController.ResetBag();
        if (_lineTubeRig.Exists()) _lineTubeRig.DetachTube();
        _isEmpty = true;
        _collectableList = new List<Collectable>();
    }
}
