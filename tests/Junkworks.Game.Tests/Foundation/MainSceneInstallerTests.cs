/*
 * Checks that loading the main scene binds the managers, the signal bus and the burst factory, and
 * creates the notifications object. The constructor only registers Build under a scene name; the
 * objects are made when a test loads that scene. Build keeps them in fields so that tests can
 * compare them with what the container resolves, which means those fields are null until the load.
 */
using Factory;
using Junkworks.Platform.Injection;

namespace Junkworks.Game.Tests.Foundation;

public sealed class MainSceneInstallerTests : IDisposable
{
    private readonly Host _host;
    private SceneContext _context = null!;
    private FactoryManager _factoryManager = null!;
    private ContainerSlotsManager _slotManager = null!;
    private DiamondParticle _burstTemplate = null!;

    public MainSceneInstallerTests()
    {
        _host = HeadlessHost.Create(new HostOptions { Setup = _ => SceneManager.Register("Main", Build) });
    }

    public void Dispose() => _host.Dispose();

    private void Build(Scene scene)
    {
        // The notifications and burst objects are made as templates to copy from, while the two
        // managers are live scene objects that get bound as they are.
        var notifications = Templates.Create("NativeNotificationsController", go => go.AddComponent<NativeNotificationsController>());
        _burstTemplate = Templates.Create("DiamondParticle", go => go.AddComponent<DiamondParticle>()).GetComponent<DiamondParticle>()!;
        _factoryManager = new GameObject("FactoryManager").AddComponent<FactoryManager>();
        _slotManager = new GameObject("ContainerSlotsManager").AddComponent<ContainerSlotsManager>();
        _context = new GameObject("SceneContext").AddComponent<SceneContext>();
        var installer = _context.gameObject.AddComponent<MainSceneInstaller>();
        installer.factoryManager = _factoryManager;
        installer.slotManager = _slotManager;
        installer.notificationsController = notifications.GetComponent<NativeNotificationsController>();
        installer.diamondParticle = _burstTemplate;
        // The installer joins the list with its fields already set, so its bindings refer to the
        // objects made above.
        _context.installers.Add(installer);
    }

    [Fact]
    public void The_main_scene_binds_its_managers_declares_its_signals_and_makes_the_notifications_before_any_start()
    {
        _host.LoadScene("Main");

        // The test has stepped no frame since the load, so the object must exist by the time
        // loading returns.
        Assert.NotNull(Object.FindObjectOfType<NativeNotificationsController>());
        var container = _context.Container;
        Assert.Same(_factoryManager, container.Resolve<FactoryManager>());
        Assert.Same(_slotManager, container.Resolve<ContainerSlotsManager>());
        var bus = container.Resolve<SignalBus>();
        var heard = new List<bool>();
        bus.Subscribe<AvailableFreeDiamondSignal>(s => heard.Add(s.Available));
        bus.Fire(new AvailableFreeDiamondSignal { Available = true });
        // These three signals have no subscriber; firing them passes only if none throws, and the
        // heard list keeps its one entry from the signal above.
        bus.Fire(new FactoryEnterZoneSignal());
        bus.Fire(new FactoryExitZoneSignal());
        bus.Fire(new FreeDiamondTimerSignal());
        Assert.Equal(new[] { true }, heard);
    }

    [Fact]
    public void Each_burst_request_makes_a_new_copy_of_the_diamond_template()
    {
        _host.LoadScene("Main");
        var factory = _context.Container.Resolve<DiamondParticle.Factory>();
        var parent = new GameObject("ShopItemRVDiamond").transform;

        // The same arguments are used twice, so a factory that cached or shared its result would
        // fail the NotSame check.
        var first = factory.Create(parent, 10);
        var second = factory.Create(parent, 10);

        Assert.NotSame(first, second);
        Assert.NotSame(_burstTemplate, first);
        // The suffix is what instantiating adds to the template's name, which shows where the
        // object came from.
        Assert.Equal("DiamondParticle(Clone)", first.gameObject.name);
    }
}
