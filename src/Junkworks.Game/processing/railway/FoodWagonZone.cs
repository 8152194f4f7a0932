/// <summary>
/// The food intake beside a food wagon: as at the line, the blender's load is credited and queued into the food
/// line at once, while its bag is sucked into the wagon's bag through the wagon's own tube; once the blender has let
/// go, the wagon rides to the line, which empties the bag.
/// </summary>
public sealed class FoodWagonZone : FoodShredderZone
{
    internal FoodWagon? _foodWagon;

    // Whether the wagon took the load that is being sucked now; a busy wagon only watches.
    [NonSerialized] private bool _taken;

    public FoodWagon? Wagon => _foodWagon;

    protected override void AttachTube(BlenderController blender)
    {
        var wagon = _foodWagon;
        var model = blender.BlenderModel;
        _taken = false;
        if (!wagon.Exists() || !model.Exists() || !wagon.IsEmpty || wagon.IsRiding) return;
        OpenButton(false);
        if (wagon.TubeRigController.Exists()) wagon.TubeRigController.AttachTube(model.GetBagSkinnedMeshRenderer(), model.BagVertexIndex);
        _taken = wagon.AddCollectable(model.MaxValue, blender.GetCollectedJunk);
    }

    protected override void Sucking(BlenderController blender)
    {
        var wagon = _foodWagon;
        var model = blender.BlenderModel;
        var taken = _taken;
        if (taken && wagon.Exists() && model.Exists()) wagon.Fill(model.BagValue);
        blender.OnFoodShredderZone(() =>
        {
            OpenButton(true);
            if (taken && wagon.Exists()) wagon.CompleteSucking(null);
        });
    }
}
