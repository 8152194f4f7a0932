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
    private static readonly Color Sky = new(0.6f, 0.76f, 0.9f);

    public static void Build(GameContent content)
    {
        // Static services outlive hosts; a run starts them afresh.
        UiQueueManager.ResetState();
        LevelController.ResetState();
        LevelProgress.Reset();

        var rig = CameraRig();
        Sun();

        var depot = new GameObject("Depot");
        var parking = depot.AddComponent<Parking>();
        var upgradeZone = new GameObject("UpgradeZone");
        upgradeZone.transform.SetParent(depot.transform, false);
        upgradeZone.transform.localPosition = new Vector3(TileOffset(1), 0f, 0f);
        parking._upgradeZone = upgradeZone.transform;
        // Until a vehicle is in play the rig keeps to the depot, and comes back to it after the border flight.
        rig._follow = depot.transform;

        var canvas = UiBuilder.Canvas("MainCanvas", 0);
        var shell = new MainCanvas(canvas, content);

        var wallet = new GameObject("Wallet");
        var names = content.Wallet.Currencies;
        var gold = Named(wallet.AddComponent<GoldMoney>(), names.Gold);
        var blue = Named(wallet.AddComponent<BlueMoney>(), names.Blue);
        var green = Named(wallet.AddComponent<GreenMoney>(), names.Green);
        Named(shell.Dollar, names.Dollar);
        Named(shell.Diamond, names.Diamond);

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
        var resource = new GameObject("Resource").AddComponent<Resource>();
        resource.canvas = canvas;
        resource.inputCamera = rig.MainCamera;
        new GameObject("TaskManager").AddComponent<TaskManager>()._nextDayButton = shell.NextDayButton;
        new GameObject("Player").AddComponent<Player>();
        new GameObject("TutorController").AddComponent<TutorController>();
        new GameObject("RVBoosterManager").AddComponent<RVBoosterManager>();
        new GameObject("RVPowerUpManager").AddComponent<RVPowerUpManager>();
        new GameObject("Analytics").AddComponent<Analytics>();
        new GameObject("AudioMasterController").AddComponent<AudioMasterController>();
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        new GameObject("HapticsManager").AddComponent<HapticsManager>();
        var graphics = new GameObject("AdaptiveGraphics").AddComponent<AdaptiveGraphics>();
        graphics.graphicsProfiles =
        [
            new AdaptiveGraphics.GraphicsProfile(30f, ShadowEnabled: false, ShadowDistance: 0f),
            new AdaptiveGraphics.GraphicsProfile(60f, ShadowEnabled: true, ShadowDistance: 60f),
        ];

        Injection();
    }

    private static float TileOffset(int tiles) => tiles * LocationScene.TileSize;

    private static T Named<T>(T currency, string name) where T : Currency
    {
        currency._currencyName = name;
        return currency;
    }

    private static GameCamera CameraRig()
    {
        var rigObject = new GameObject("GameCamera");
        var cameraObject = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        cameraObject.transform.SetParent(rigObject.transform, false);
        var camera = cameraObject.GetComponent<Camera>()!;
        camera.backgroundColor = Sky;
        camera.fieldOfView = 55f;
        var rig = rigObject.AddComponent<GameCamera>();
        rig._camera = camera;
        // Offsets from the rig, which stands in the depot until a vehicle is followed.
        rig._parkingOffsetPos = new Vector3(0f, 34f, -20f);
        rig._parkingOffsetRot = new Vector3(52f, 0f, 0f);
        rig._vehicleOffsetPos = new Vector3(0f, 30f, -12f);
        rig._vehicleOffsetRot = new Vector3(56f, 0f, 0f);
        rig._upgradeOffsetPos = new Vector3(6f, 14f, -10f);
        rig._upgradeOffsetRot = new Vector3(45f, -20f, 0f);
        rig._dayCompleteOffsetPos = new Vector3(0f, 22f, -6f);
        rig._dayCompleteOffsetRot = new Vector3(40f, 0f, 0f);
        rig._borderOffsetPos = new Vector3(0f, 30f, -14f);
        rig._borderOffsetRot = new Vector3(55f, 0f, 0f);
        rig._humanOffsetPos = new Vector3(0f, 8f, -7f);
        rig._humanOffsetRot = new Vector3(40f, 0f, 0f);
        camera.transform.localPosition = rig._parkingOffsetPos;
        camera.transform.localEulerAngles = rig._parkingOffsetRot;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = rig._normalFogEnd;
        return rig;
    }

    private static void Sun()
    {
        var sunObject = new GameObject("Sun", typeof(Light));
        sunObject.transform.eulerAngles = new Vector3(50f, -35f, 0f);
        var sun = sunObject.GetComponent<Light>()!;
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.shadowStrength = 0.6f;
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.53f);
    }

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
            controller._envDataContainerSceneNames.Add(look.Scene);
            controller._environmentIcons.Add(Icon(look.Icon));
        }
    }

    private static Sprite Icon(string colour) =>
        Sprite.Icon(64, 64, IconShape.Circle(new Vector2(32f), 30f, ContentLoader.ParseColor(colour)));

    private static void Injection()
    {
        var notifications = Templates.Create("NativeNotificationsController", go => go.AddComponent<NativeNotificationsController>());
        var bursts = Templates.Create("DiamondParticle", go => go.AddComponent<DiamondParticle>());
        var context = new GameObject("SceneContext").AddComponent<SceneContext>();
        var installer = context.gameObject.AddComponent<MainSceneInstaller>();
        installer.factoryManager = new GameObject("FactoryManager").AddComponent<Factory.FactoryManager>();
        installer.slotManager = new GameObject("ContainerSlotsManager").AddComponent<Factory.ContainerSlotsManager>();
        installer.notificationsController = notifications.GetComponent<NativeNotificationsController>();
        installer.diamondParticle = bursts.GetComponent<DiamondParticle>();
        context.installers.Add(installer);
    }
}
