using Junkworks.Platform.Physics;

/// <summary>
/// The food line's intake: a loaded blender that drives in gets the line's tube in its bag, its load is credited
/// and queued at once, and a second later the bag empties, the tube letting go half way through.
/// </summary>
public class FoodShredderZone : ScriptBehaviour
{
    internal const float SuckDelay = 1f;

    internal FoodShredder? _foodShredder;

    public FoodShredder? Shredder => _foodShredder;

    protected override void OnTriggerEnter(Collider other)
    {
        var blender = other.GetComponent<BlenderController>();
        if (!blender.Exists() && other.attachedRigidbody.Exists()) blender = other.attachedRigidbody.GetComponent<BlenderController>();
        if (blender.Exists()) Enter(blender);
    }

    /// <summary>An empty bag, or one already emptying, is left alone.</summary>
    public void Enter(BlenderController blender)
    {
        var model = blender.BlenderModel;
        if (!model.Exists() || !model.CheckBagLoad() || model.UnloadStarted) return;
        if (!_foodShredder.Exists()) _foodShredder = DepotFoodShredder();
        model.UnloadStarted = true;
        model.EnableTrigger(false);
        AttachTube(blender);
        Quillmere.Utility.Wait(SuckDelay, () =>
        {
            if (this.Exists() && blender.Exists()) Sucking(blender);
        });
        if (_foodShredder.Exists()) _foodShredder.CalcProgressesAfterSucking(blender.GetCollectedJunk);
    }

    protected virtual void AttachTube(BlenderController blender)
    {
        OpenButton(false);
        var model = blender.BlenderModel;
        if (_foodShredder.Exists() && _foodShredder.TubeRigController.Exists() && model.Exists())
        {
            _foodShredder.TubeRigController.AttachTube(model.GetBagSkinnedMeshRenderer(), model.BagVertexIndex);
        }
    }

    protected virtual void Sucking(BlenderController blender)
    {
        blender.OnFoodShredderZone(() =>
        {
            OpenButton(true);
            if (_foodShredder.Exists() && _foodShredder.TubeRigController.Exists()) _foodShredder.TubeRigController.DetachTube();
        });
    }

    internal static FoodShredder? DepotFoodShredder() => Singleton<Parking>.Instance.FoodShredder as FoodShredder;

    protected static void OpenButton(bool interactable)
    {
        var panel = UIManager.Instance?.VehicleSelectPanel;
        if (panel.Exists()) panel.OpenButton(interactable);
    }
}
