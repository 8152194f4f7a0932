using Junkworks.Platform.Audio;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>The main scene's share of the junk: the passive look, the coin and the two diamond makers with their template.</summary>
internal static class JunkAssets
{
    private static readonly Color Cyan = new(0.3f, 0.9f, 1f);

    public static void Build(Resource resource)
    {
        resource.trashPassiveMaterial = Shapes.Paint("TrashPassive", new Color(0.36f, 0.37f, 0.4f));
        // Coins and diamonds are world objects: they fly to the point of the world their counter covers.
        resource.coinUITransform = Anchor("CoinCounterAnchor", resource.coinUITransform, resource.inputCamera);
        resource.diamondUITransform = Anchor("DiamondCounterAnchor", resource.diamondUITransform, resource.inputCamera);
        resource.coinPrefab = Coin();
        var diamond = Diamond();
        new GameObject("DiamondCreator").AddComponent<DiamondCreator>().diamondPrefab = diamond;
        new GameObject("DiamondManager").AddComponent<DiamondManager>().diamondPrefab = diamond;
    }

    private static Transform Anchor(string name, Transform? uiPoint, Camera? camera)
    {
        var anchor = new GameObject(name).AddComponent<CounterAnchor>();
        anchor._uiPoint = uiPoint;
        anchor._camera = camera;
        anchor.Follow();
        return anchor.transform;
    }

    private static Coin Coin()
    {
        Coin coin = null!;
        var gold = Shapes.Paint("Coin", new Color(1f, 0.8f, 0.2f));
        Templates.Create("Coin", root =>
        {
            coin = root.AddComponent<Coin>();
            var face = Shapes.Make(PrimitiveType.Cylinder, "Face", root.transform, Vector3.Zero, new Vector3(0.4f, 0.04f, 0.4f), gold);
            face.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
            coin.child = face;
            coin.source = root.AddComponent<AudioSource>();
            coin.source.playOnAwake = false;
            coin.clipStart = SoundBank.Get(SoundBank.ClaimGoods);
            coin.clipEnd = SoundBank.Get(SoundBank.ClaimMoney);
        });
        return coin;
    }

    private static Diamond Diamond()
    {
        Diamond diamond = null!;
        var paint = Shapes.Paint("Diamond", Cyan);
        Templates.Create("Diamond", root =>
        {
            diamond = root.AddComponent<Diamond>();
            Shapes.Make(PrimitiveType.Cone, "Top", root.transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.2f, 0.5f), paint);
            Shapes.Make(PrimitiveType.Cone, "Bottom", root.transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.3f, 0.5f), paint).transform.localEulerAngles = new Vector3(180f, 0f, 0f);
            var sphere = root.AddComponent<SphereCollider>();
            sphere.radius = 0.3f;
            sphere.center = new Vector3(0f, 0.3f, 0f);
            sphere.isTrigger = true;
            diamond.collectableData._collider = null;
            diamond.collectableData._meshRenderers = root.GetComponentsInChildren<MeshRenderer>().ToList();
        });
        return diamond;
    }
}
