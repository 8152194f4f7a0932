/*
 * Assembles the game's main scene in a single pass, creating its objects in code and wiring them
 * together by assigning fields. Build runs the steps in dependency order: camera rig and depot
 * first, then the canvas shell, wallet currencies, game manager, shared Resource, processing
 * lines, player and vehicles, with the injection context last. Later steps take objects made by
 * earlier ones, so a step moved up may receive something that is not filled in yet. The smaller
 * helpers make one group of objects apiece; CameraRig and Sun are also called by MoversScene,
 * which starts from the same camera and light.
 */
using Junkworks.Platform.Physics;
using Junkworks.Game.Content;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;
using Quillmere.Haptics;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The main scene: the game-wide managers, the wallet, the camera rig, the depot, the injection context and the
/// whole user interface. It stays loaded for the whole run; locations and looks load on top of it.
/// </summary>
internal static class MainScene
{
    /// <summary>
    /// Serves as both the camera background and the fog colour, so distant objects fade into the
    /// sky without a visible edge. Changing one use without the other would bring that edge back.
    /// </summary>
    private static readonly Color Sky = new(0.6f, 0.76f, 0.9f);

    /// <summary>
    /// Returns nothing: the result is the set of objects left in the scene. The locals carry the
    /// dependencies, for example rig into resource.inputCamera, shell into the manager and the
    /// tasks, and player into both VehicleSetup and DepotSetup.
    /// </summary>
    public static void Build(GameContent content, WorldContent world, VehiclesContent vehicles)
    {
        var rig = CameraRig();
        WorldPresets.Apply(rig, world.Camera);
        Sun();

        var depot = new GameObject("Depot");
        var parking = depot.AddComponent<Parking>();
        var upgradeZone = new GameObject("UpgradeZone");
        // Passing false keeps the zone's local values when it is parented, so the position set
        // below is measured from the depot.
        upgradeZone.transform.SetParent(depot.transform, false);
        // In front of the depot row, between the first two lines' belts: their intake zones lie behind the row
        // and their product pads at the belts' far ends, so no load is dropped with the panel open.
        upgradeZone.transform.localPosition = new Vector3(world.Ground.TileSize * 1.06f, 0f, world.Ground.TileSize * 0.68f);
        parking._upgradeZone = upgradeZone.transform;
        UpgradeZone(upgradeZone, world.Ground.TileSize);
        // Until a vehicle is in play the rig keeps to the depot, and comes back to it after the border flight.
        rig._follow = depot.transform;

        var canvas = UiBuilder.Canvas("MainCanvas", 0);
        // The shell is built before the wallet, manager and Resource because they take its
        // currencies, buttons, collect points and panels.
        var shell = new MainCanvas(canvas, content);

        // The three bolt currencies are components on this one object, while dollar and diamond
        // are created by the canvas shell and only receive their names here.
        var wallet = new GameObject("Wallet");
        var names = content.Wallet.Currencies;
        var gold = BoltCurrency<GoldMoney, GoldBolt>(wallet, names.Gold, HudIcons.GoldBolt);
        var blue = BoltCurrency<BlueMoney, BlueBolt>(wallet, names.Blue, HudIcons.BlueBolt);
        var green = BoltCurrency<GreenMoney, GreenBolt>(wallet, names.Green, HudIcons.GreenBolt);
        Named(shell.Dollar, names.Dollar);
        Named(shell.Diamond, names.Diamond);

        // The manager needs all five currencies, so it comes after the shell and the wallet.
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.CHEAT = LaunchFlags.Cheat;
        manager.defaultProfitCoefficient = content.Wallet.DefaultProfitCoefficient;
        manager._dollar = shell.Dollar;
        manager.diamondMoney = shell.Diamond;
        manager.goldMoney = gold;
        manager.blueMoney = blue;
        manager.greenMoney = green;
        manager._nextDayButton = shell.NextDayButton;

        Levels(content.Levels);

        new GameObject("InputControl").AddComponent<InputControl>();
        new GameObject("UtilityMono").AddComponent<Quillmere.UtilityMono>();
        // Filled in completely before it is handed to JunkAssets and the metal line, which both
        // receive this same instance.
        var resource = new GameObject("Resource").AddComponent<Resource>();
        resource.canvas = canvas;
        resource.inputCamera = rig.MainCamera;
        resource.coinUITransform = shell.Dollar.CollectPoint;
        resource.diamondUITransform = shell.Diamond.CollectPoint;
        // A separate confetti system from the one CameraRig makes; this one hangs under the
        // Resource object and does not move with the camera rig.
        resource.confettiParticle = Confetti(resource.transform);
        resource.upgradeInfoPrefab = shell.UpgradeInfo;
        resource.trashActiveMaterial = Tinted(new Color(0.62f, 0.42f, 0.3f));
        resource.greenMaterial = Tinted(new Color(0.3f, 0.78f, 0.35f));
        resource.orangeMaterial = Tinted(new Color(0.98f, 0.6f, 0.15f));
        resource.redMaterial = Tinted(new Color(0.9f, 0.22f, 0.18f));
        JunkAssets.Build(resource);
        // The three lines share one depth and differ in x. With a tile size of 10 they stand at z
        // = -13, with metal at x = -1, wood at x = 12 and food at x = -9. The wood offset grows
        // with the tile size while the other two are fixed, so a new tile size changes the gaps
        // between them.
        var metalLine = MetalLineBuilder.Build(depot.transform, new Vector3(-1f, 0f, -world.Ground.TileSize * 1.3f), resource);
        parking._metalShredder = metalLine;
        parking._metalCollector = metalLine.MetalCollector;
        parking._woodShredder = WoodLineBuilder.Build(depot.transform, new Vector3(world.Ground.TileSize * 1.2f, 0f, -world.Ground.TileSize * 1.3f));
        parking._foodShredder = FoodLineBuilder.Build(depot.transform, new Vector3(-9f, 0f, -world.Ground.TileSize * 1.3f));
        var tasks = new GameObject("TaskManager").AddComponent<TaskManager>();
        tasks._nextDayButton = shell.NextDayButton;
        tasks.taskPanel = shell.TaskPanel;
        var player = new GameObject("Player") { tag = "Player" }.AddComponent<Player>();
        // Needs the player and the game manager, so it cannot move above either of them.
        VehicleSetup.Build(vehicles, player, depot.transform, world.Ground.TileSize, manager);
        // Both DepotSetup calls take the parking after its upgrade zone, shredders and metal
        // collector have been assigned above.
        DepotSetup.Build(parking, depot.transform, world.Ground.TileSize, player);
        DepotSetup.Lines(parking, player);
        VehicleSetup.Joystick(canvas);
        new GameObject("TutorController").AddComponent<TutorController>()._tutorHint = shell.TutorHint;
        new GameObject("RVBoosterManager").AddComponent<RVBoosterManager>().info = BoosterStrip.Kinds();
        new GameObject("RVPowerUpManager").AddComponent<RVPowerUpManager>();
        new GameObject("Analytics").AddComponent<Analytics>();
        Services();
        new GameObject("AudioMasterController").AddComponent<AudioMasterController>();
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        new GameObject("HapticsManager").AddComponent<HapticsManager>();
        // Kept in a local because the graphics preset from the world content is applied to the
        // component once it exists.
        var graphics = new GameObject("AdaptiveGraphics").AddComponent<AdaptiveGraphics>();
        WorldPresets.Apply(graphics, world.Graphics);

        Injection();
    }

    /// <summary>The consent gate, the advert wrapper, the second attribution service and the review hook.</summary>
    private static void Services()
    {
        new GameObject("GoogleConsentFlowHandler").AddComponent<GoogleConsentFlowHandler>();
        new GameObject("IronSourceAds").AddComponent<IronSourceAds>();
        new GameObject("TenjinCustom").AddComponent<TenjinCustom>();
        new GameObject("NativeReview").AddComponent<NativeReview>();
    }

    /// <summary>
    /// Fills the fields with text keys rather than finished sentences: "game_title" is the key the
    /// loading panel's caption looks up too. The stem goes into the body key, so "container" gives
    /// "push_container_body". A changed stem needs a matching entry in the texts.
    /// </summary>
    private static Notification Texts(string name, string stem) => new()
    {
        name = name,
        title = "game_title",
        subtitle = "game_title",
        body = $"push_{stem}_body",
    };

    /// <summary>
    /// Hands back the instance it was given, so a caller can name a currency and keep its concrete
    /// type in one expression.
    /// </summary>
    private static T Named<T>(T currency, string name) where T : Currency
    {
        currency._currencyName = name;
        return currency;
    }

    /// <summary>The bolt is a template: only its class is read, to find that colour's bolts in the day.</summary>
    private static TCurrency BoltCurrency<TCurrency, TBolt>(GameObject wallet, string name, Color colour)
        where TCurrency : Currency where TBolt : Bolt
    {
        var currency = Named(wallet.AddComponent<TCurrency>(), name);
        // The template is named after the bolt's class, so GoldBolt yields a template called
        // "GoldBolt". The currency then holds the component from that template.
        currency.boltType = Templates.Create(typeof(TBolt).Name, go => go.AddComponent<TBolt>()).GetComponent<TBolt>();
        currency._icon = HudIcons.Bolt(colour);
        return currency;
    }

    /// <summary>
    /// Makes a new material at each call, so recolouring one object later leaves the others as they
    /// are.
    /// </summary>
    private static Material Tinted(Color colour) => new() { color = colour };

    /// <summary>
    /// A painted pad beside the depot with its two trigger boxes (the way out is wider than the way in, so that
    /// the panel does not flicker at the edge), and the sign that floats over the driven vehicle.
    /// </summary>
    private static void UpgradeZone(GameObject zone, float tileSize)
    {
        // The pad and both trigger boxes derive from this side length. A tile size of 20 gives a
        // pad of 9, an inner pad of 8.5, an entry box of 9 and an exit box of 11, which is one
        // unit of slack on each side.
        var size = tileSize * 0.45f;
        Shapes.Make(PrimitiveType.Cube, "Pad", zone.transform, new Vector3(0f, 0.03f, 0f), new Vector3(size, 0.06f, size), Tinted(new Color(0.98f, 0.72f, 0.16f)));
        // Sits 0.02 higher than the outer pad at the same thickness, so the two top faces do not
        // coincide and flicker. Being 0.5 narrower, it leaves a rim of 0.25 on each side.
        Shapes.Make(PrimitiveType.Cube, "Pad inner", zone.transform, new Vector3(0f, 0.05f, 0f), new Vector3(size - 0.5f, 0.06f, size - 0.5f), Tinted(new Color(0.25f, 0.27f, 0.32f)));
        Shapes.Make(PrimitiveType.Cone, "Arrow", zone.transform, new Vector3(0f, 0.1f, 0f), new Vector3(1.4f, 0.05f, 1.4f), Tinted(new Color(0.98f, 0.72f, 0.16f)));
        // Adds one more collider to the zone per call. The box is 3 high and centred at 1.5, so it
        // stands on the ground instead of reaching below it.
        BoxCollider Box(float side)
        {
            var box = zone.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(side, 3f, side);
            box.center = new Vector3(0f, 1.5f, 0f);
            return box;
        }
        var component = zone.AddComponent<UpgradeZone>();
        // The two colliders sit on the same object, so the component needs these references to
        // tell the entry box from the exit box.
        component.collEnter = Box(size);
        component.collExit = Box(size + 2f);

        // Created at the scene root and not under the zone, so it can travel with a vehicle
        // without inheriting the depot's transform.
        var note = new GameObject("UpgradeNote");
        var sign = new GameObject("Sign").transform;
        sign.SetParent(note.transform, false);
        // A cylinder's flat faces point up and down; the quarter turn about x stands the plate
        // upright like a road sign.
        Shapes.Make(PrimitiveType.Cylinder, "Plate", sign, Vector3.Zero, new Vector3(1.6f, 0.08f, 1.6f), Tinted(new Color(0.3f, 0.75f, 0.35f))).transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(sign, false);
        // Moved slightly along negative z so that the arrow lies in front of the plate and is not
        // buried inside it.
        icon.transform.localPosition = new Vector3(0f, 0f, -0.1f);
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.sprite = HudIcons.ArrowUp();
        var upgradeNote = note.AddComponent<UpgradeNote>();
        upgradeNote.sign = sign;
        upgradeNote.icon = renderer;
    }

    /// <summary>
    /// Builds a parent that carries GameCamera with the actual camera as its child, so the rig can
    /// move while the camera keeps its own local pose. The caller applies the camera preset
    /// afterwards. It also switches on fog in the global RenderSettings, which affects whatever
    /// else is rendered.
    /// </summary>
    internal static GameCamera CameraRig()
    {
        var rigObject = new GameObject("GameCamera");
        var cameraObject = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        cameraObject.transform.SetParent(rigObject.transform, false);
        var camera = cameraObject.GetComponent<Camera>()!;
        camera.backgroundColor = Sky;
        var rig = rigObject.AddComponent<GameCamera>();
        rig._camera = camera;
        rig._conffetiParticle = Confetti(rigObject.transform);
        // The free camera component exists only under the cheat flag; without it the rig object
        // carries GameCamera alone.
        if (LaunchFlags.Cheat) rigObject.AddComponent<FreeCameraControl>()._cameraTransform = cameraObject.transform;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        return rig;
    }

    /// <summary>Two bursts of paper shot up from the ground the day-complete framing looks at, falling slowly.</summary>
    private static ParticleSystem Confetti(Transform rig)
    {
        // Both systems share these settings and differ in name, parent and colours. Looping and
        // play-on-awake are off, so no paper appears until something plays the system.
        ParticleSystem Burst(string name, Transform parent, Color from, Color to)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            var burst = go.AddComponent<ParticleSystem>();
            burst.main.loop = false;
            burst.main.playOnAwake = false;
            burst.main.duration = 1f;
            burst.main.startLifetime = new ParticleSystemMinMaxCurve(2.5f, 3.5f);
            burst.main.startSpeed = new ParticleSystemMinMaxCurve(12f, 20f);
            burst.main.startSize = new ParticleSystemMinMaxCurve(0.5f, 0.8f);
            burst.main.startColor = new ParticleSystemMinMaxGradient(from, to);
            burst.main.gravityModifier = 0.9f;
            // World space lets paper already in the air fall where it is, even when the rig it was
            // fired from moves on.
            burst.main.simulationSpace = ParticleSystemSimulationSpace.World;
            // With no continuous rate, the paper comes from the single burst of 90 pieces at time
            // zero.
            burst.emission.rateOverTime = 0f;
            burst.emission.SetBursts([new ParticleSystemBurst(0f, 90f)]);
            burst.shape.shapeType = ParticleSystemShapeType.Cone;
            burst.shape.angle = 35f;
            burst.shape.radius = 3f;
            return burst;
        }

        var confetti = Burst("Confetti", rig, new Color(1f, 0.85f, 0.1f), new Color(0.95f, 0.2f, 0.6f));
        confetti.transform.localPosition = new Vector3(0f, 0f, 14f);
        // The emission cone opens along the local z axis; turning it -90 degrees about x points it
        // upwards.
        confetti.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        // Parented to the first system, so it takes over its position and upward turn and needs no
        // placement of its own.
        Burst("Confetti blue", confetti.transform, new Color(0.2f, 0.8f, 0.95f), new Color(0.3f, 0.9f, 0.35f));
        return confetti;
    }

    /// <summary>
    /// Creates the directional key light and registers it, together with the ambient colour, in the
    /// global RenderSettings. Calling it again adds another light and makes that one the registered
    /// sun.
    /// </summary>
    internal static void Sun()
    {
        var sunObject = new GameObject("Sun", typeof(Light));
        sunObject.transform.eulerAngles = new Vector3(50f, -35f, 0f);
        var sun = sunObject.GetComponent<Light>()!;
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.shadowStrength = 0.6f;
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.53f);
    }

    /// <summary>
    /// Copies the location and look lists into the controller in content order, so a position in
    /// the content is the same position in the controller.
    /// </summary>
    private static void Levels(LevelsContent levels)
    {
        var controller = new GameObject("LevelController").AddComponent<LevelController>();
        controller.newLoc = levels.Migration.NewLoc;
        controller.newDay = levels.Migration.NewDay;
        controller.scenarioLevel = levels.Migration.ScenarioLevel;
        foreach (var location in levels.Locations)
        {
            controller.allLocations.Add(new Location { _name = location.Scene, _locationIcon = Icon(location.Icon) });
        }
        foreach (var look in levels.Looks)
        {
            // Scene names and icons are parallel lists: entry 2 of one belongs to entry 2 of the
            // other. Add to both or to neither.
            controller._envDataContainerSceneNames.Add(look.Scene);
            controller._environmentIcons.Add(Icon(look.Icon));
        }
    }

    /// <summary>
    /// Draws a disc of radius 30 about the middle of a 64 by 64 picture, leaving a margin of 2
    /// pixels at the edge.
    /// </summary>
    private static Sprite Icon(string colour) =>
        Sprite.Icon(64, 64, IconShape.Circle(new Vector2(32f), 30f, ContentLoader.ParseColor(colour)));

    /// <summary>
    /// Gathers what the installer hands out, then registers the installer with the scene context.
    /// </summary>
    private static void Injection()
    {
        // The callback wires the template's components as it is created. Both platform controllers
        // are attached whatever the device, and the main controller holds a reference to each.
        var notifications = Templates.Create("NativeNotificationsController", go =>
        {
            var controller = go.AddComponent<NativeNotificationsController>();
            controller.androidNotificationsController = go.AddComponent<AndroidNotificationsController>();
            controller.iosNotificationsController = go.AddComponent<IosNotificationsController>();
            controller.containerUnlock = Texts("containerUnlock", "container");
            controller.claimReward = Texts("claimReward", "claim");
            controller.comeBack = Texts("comeBack", "comeback");
            controller.freeDiamonds = Texts("freeDiamonds", "diamonds");
        });
        var bursts = ShopBuilder.DiamondBurst();
        var context = new GameObject("SceneContext").AddComponent<SceneContext>();
        var installer = context.gameObject.AddComponent<MainSceneInstaller>();
        installer.factoryManager = new GameObject("FactoryManager").AddComponent<Factory.FactoryManager>();
        installer.slotManager = new GameObject("ContainerSlotsManager").AddComponent<Factory.ContainerSlotsManager>();
        installer.notificationsController = notifications.GetComponent<NativeNotificationsController>();
        installer.diamondParticle = bursts.GetComponent<DiamondParticle>();
        // Added after its fields are assigned, so whoever walks the list finds the installer
        // filled in.
        context.installers.Add(installer);
    }
}
