/// <summary>
/// Fills the main scene's container before any of its components is injected: the signals that join parts of the
/// scene that do not know each other, the game-wide objects other components ask for, and the diamond bursts.
/// </summary>
public sealed class MainSceneInstaller : Installer
{
    internal Factory.FactoryManager? factoryManager;
    internal NativeNotificationsController? notificationsController;
    internal Factory.ContainerSlotsManager? slotManager;
    internal DiamondParticle? diamondParticle;

    public override void InstallBindings()
    {
        DeclareSignals();
        InstallManagers();
    }

    private void DeclareSignals()
    {
        SignalBus.Install(Container);
        Container.DeclareSignal<Factory.FactoryEnterZoneSignal>();
        Container.DeclareSignal<Factory.FactoryExitZoneSignal>();
        Container.DeclareSignal<AvailableFreeDiamondSignal>();
        Container.DeclareSignal<FreeDiamondTimerSignal>();
    }

    private void InstallManagers()
    {
        Container.Bind<Factory.FactoryManager>().FromInstance(factoryManager!).AsSingle();
        // Made at once, not on first request: it must join the free-diamond signals before anything fires them.
        Container.Bind<NativeNotificationsController>().FromNewTemplateInstance(notificationsController!).AsSingle();
        Container.Bind<Factory.ContainerSlotsManager>().FromInstance(slotManager!).AsSingle();
        Container.BindFactory<Transform, int, DiamondParticle, DiamondParticle.Factory>().FromTemplate(diamondParticle!);
    }
}
