/*
 * Binds what BuildMain's scene needs, from fields that method sets beforehand; the fault text
 * picks what goes wrong.
 */
using Junkworks.Platform.Injection;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Injection;

internal sealed class TestInstaller : Installer
{
    public Manager? manager;
    public Notifier? notifierTemplate;
    public Burst? burstTemplate;
    public string fault = "";

    public override void InstallBindings()
    {
        SignalBus.Install(Container);
        Container.DeclareSignal<Ping>();
        Container.Bind<Manager>().FromInstance(fault == "missing instance" ? null! : manager!).AsSingle();
        // The copy needs Slots, bound on the next line, so it can't be injected before the later
        // bindings exist.
        Container.Bind<INotifier>().FromNewTemplateInstance(fault == "missing template" ? null! : notifierTemplate!);
        Container.Bind<Slots>().FromComponentInHierarchy().AsSingle();
        Container.Bind<IService>().To<Service>().AsSingle();
        Container.BindFactory<Transform, int, Burst, Burst.Factory>().FromTemplate(burstTemplate!);
        // Thrown last, so the bindings above are already in and Client can still be injected.
        if (fault == "installer throws") throw new InvalidOperationException("installer fault");
    }
}
