/*
 * Sets up a blender vehicle for tests on a host the caller owns and disposes. The constructor
 * copies the template, applies one trunk level and fits the vacuum tool; the properties then
 * expose the vehicle's parts and the bag's visible state. Food makes loose items, and Arrive puts
 * one straight into the bag.
 */
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>A blender copied from the shipped template, its trunk and bag bar set, and food to feed it.</summary>
internal sealed class BlenderStage
{
    public BlenderStage(Host host, float trunk = 10f, float bar = 1f)
    {
        Host = host;
        new GameObject("Player").AddComponent<Player>();
        new GameObject("UtilityMono").AddComponent<Quillmere.UtilityMono>();
        Vehicle = Object.Instantiate(BlenderModelBuilder.Build(0, 1f, 12f, 0.25f));
        Trigger = (BlenderTrigger)Vehicle.CollectorTrigger!;
        Model = (BlenderModel)Vehicle.VehicleModel!;
        Controller = (BlenderController)Vehicle.VehicleController!;
        // Trigger and model both take the same level, so that the capacity check and the bag's
        // fill work from one trunk size.
        var level = new UpgradeTrunk { _trunkSize = trunk, _barValue = bar };
        Trigger.Upgrade(level);
        Model.Upgrade(level);
        Trigger.SetTool(BlenderModelBuilder.VacuumTool());
        host.Step();
    }

    public Host Host { get; }

    public Vehicle Vehicle { get; }

    public BlenderTrigger Trigger { get; }

    public BlenderModel Model { get; }

    public BlenderController Controller { get; }

    public BagController Bag => Model.BagController!;

    public float Swell => Bag.GetBagSkinnedMeshRenderer()!.GetBlendShapeWeight(BagController.SwellShape);

    public float Slack => Bag.GetBagSkinnedMeshRenderer()!.GetBlendShapeWeight(BagController.SlackShape);

    public float Liquid => Bag.LiquidMaterials[0].GetFloat(BagController.ClipValueProperty);

    public static FoodJunk Food(float weight, Vector3? at = null)
    {
        var go = new GameObject("Food");
        // Kept inactive until weight and collider are set, so that the components wake fully
        // wired.
        go.SetActive(false);
        // The default place is well away from the blender, so that the suction does not pick the
        // item up by itself.
        go.transform.position = at ?? new Vector3(50f, 0f, 50f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f);
        box.isTrigger = true;
        var food = go.AddComponent<FoodJunk>();
        food.collectableData._weight = weight;
        food.collectableData._collider = box;
        food.Active = true;
        go.SetActive(true);
        return food;
    }

    /// <summary>An item that has arrived in the bag, without its flight.</summary>
    public FoodJunk Arrive(float weight)
    {
        var food = Food(weight);
        // The check comes first because an accepted item has its weight reserved by it; an item
        // that does not fit fails the test here.
        Assert.True(Trigger.CanCollect(food));
        Trigger.CollectedNewItem(food);
        return food;
    }
}
