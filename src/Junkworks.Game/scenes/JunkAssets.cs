/*
 * Fills a Resource with the scene objects that the junk's effects and payouts use. Build is the
 * entry: it makes the counter anchors, then the two particle templates, the coin and the diamond,
 * and writes them into the resource or into the two diamond components it creates. The template
 * helpers assemble their object inside a Templates.Create callback and carry the component out
 * through a captured local.
 */
using Junkworks.Platform.Curves;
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
        // The interface point is read first and then the same field is overwritten with the world
        // anchor. Build therefore has to run once for a resource; a second run would anchor to the
        // anchor.
        resource.diamondUITransform = Anchor("DiamondCounterAnchor", resource.diamondUITransform, resource.inputCamera);
        resource._collectableParticles = Sparks().gameObject;
        resource._collectableFlare = Flare();
        resource.coinPrefab = Coin();
        var diamond = Diamond();
        new GameObject("DiamondCreator").AddComponent<DiamondCreator>().diamondPrefab = diamond;
        new GameObject("DiamondManager").AddComponent<DiamondManager>().diamondPrefab = diamond;
    }

    /// <summary>The small burst where a good reaches its vehicle: gold and white sparks thrown up and falling.</summary>
    private static ParticleSystem Sparks()
    {
        var sparks = OneShot("CollectableParticles", new Color(1f, 0.85f, 0.3f), Color.white, count: 14f);
        sparks.main.startLifetime = new ParticleSystemMinMaxCurve(0.35f, 0.6f);
        sparks.main.startSpeed = new ParticleSystemMinMaxCurve(3f, 6f);
        sparks.main.startSize = new ParticleSystemMinMaxCurve(0.12f, 0.22f);
        sparks.main.gravityModifier = 1.2f;
        sparks.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparks.shape.radius = 0.3f;
        return sparks;
    }

    /// <summary>The glow behind a good held before the camera: a few soft discs that swell and fade.</summary>
    private static ParticleSystem Flare()
    {
        var flare = OneShot("CollectableFlare", new Color(1f, 0.95f, 0.6f, 0.8f), new Color(1f, 1f, 1f, 0.5f), count: 3f);
        flare.main.startLifetime = new ParticleSystemMinMaxCurve(0.5f, 0.7f);
        flare.main.startSpeed = 0f;
        flare.main.startSize = new ParticleSystemMinMaxCurve(1.5f, 2.2f);
        // Overrides the World setting made by OneShot: in local space the discs move along with
        // the flare's object, and with no start speed they stay close around it.
        flare.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        flare.shape.radius = 0.05f;
        flare.sizeOverLifetime.enabled = true;
        // The curve multiplies the start size: a disc that begins with 2 is drawn at 1.2 and grows
        // to 2.4.
        flare.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.2f);
        return flare;
    }

    // Plays once as it is copied into the world and removes itself when its last particle has gone.
    private static ParticleSystem OneShot(string name, Color from, Color to, float count)
    {
        // Filled in by the callback, so the code relies on Templates.Create running it before it
        // returns; otherwise the callers would get null.
        ParticleSystem burst = null!;
        Templates.Create(name, root =>
        {
            burst = root.AddComponent<ParticleSystem>();
            burst.main.loop = false;
            burst.main.duration = 0.2f;
            burst.main.startColor = new ParticleSystemMinMaxGradient(from, to);
            burst.main.simulationSpace = ParticleSystemSimulationSpace.World;
            burst.main.stopAction = ParticleSystemStopAction.Destroy;
            // With no steady rate, the single burst at time 0 is the only source of particles, and
            // with loop off it comes once.
            burst.emission.rateOverTime = 0f;
            burst.emission.SetBursts([new ParticleSystemBurst(0f, count)]);
        });
        return burst;
    }

    private static Transform Anchor(string name, Transform? uiPoint, Camera? camera)
    {
        var anchor = new GameObject(name).AddComponent<CounterAnchor>();
        anchor._uiPoint = uiPoint;
        anchor._camera = camera;
        // The two fields have to be set before this first call, and the call comes before the
        // return so that Build stores an anchor that has already followed its point once.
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
            // A cylinder's axis is upright; the quarter turn about x lays it along z, so the coin
            // stands on its edge with its round face showing.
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
            // The lower cone shares the position of the upper one and is turned over, so its point
            // looks down.
            Shapes.Make(PrimitiveType.Cone, "Bottom", root.transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.3f, 0.5f), paint).transform.localEulerAngles = new Vector3(180f, 0f, 0f);
            var sphere = root.AddComponent<SphereCollider>();
            sphere.radius = 0.3f;
            // Radius and centre height are equal, so the trigger reaches from the root's level up
            // to 0.6.
            sphere.center = new Vector3(0f, 0.3f, 0f);
            sphere.isTrigger = true;
            diamond.collectableData._collider = null;
            // Gathered after both cones are made; one added later would be missing from the list.
            diamond.collectableData._meshRenderers = root.GetComponentsInChildren<MeshRenderer>().ToList();
        });
        return diamond;
    }
}
