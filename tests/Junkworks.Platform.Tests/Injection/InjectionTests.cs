/*
 * Exercises the container, scene injection and template factories together. The scene tests
 * register BuildMain's scene with a TestHost, load it, step a frame, and then read the Probe
 * journal, the log and the resolved objects. The container test builds its DiContainers by hand
 * instead. The journal is shared static state, and its exact order is the evidence for when
 * injection happens relative to Awake, OnEnable and Start.
 */
using Junkworks.Platform.Injection;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Injection;

public sealed class InjectionTests
{
    /// <summary>
    /// Returns a scene builder; the fault text goes to the installer, which breaks one binding or
    /// throws, and an empty text gives a sound scene. The journal assertions depend on the order in
    /// which objects are created here.
    /// </summary>
    private static Action<Scene> BuildMain(string fault = "") => _ =>
    {
        var notifier = Templates.Create("Notifier", root => root.AddComponent<Notifier>().label = "Notifier").GetComponent<Notifier>()!;
        var burst = Templates.Create("Burst", root => root.AddComponent<Burst>().label = "Burst").GetComponent<Burst>()!;
        var context = new GameObject("Context").AddComponent<SceneContext>();
        var installer = context.gameObject.AddComponent<TestInstaller>();
        // These fields can be set after AddComponent because InstallBindings, which reads them,
        // runs only after the scene is built.
        installer.notifierTemplate = notifier;
        installer.burstTemplate = burst;
        installer.fault = fault;
        installer.manager = new GameObject("Manager").AddComponent<Manager>();
        context.installers.Add(installer);
        var factory = new GameObject("Factory");
        new GameObject("Slots", typeof(Slots)).transform.SetParent(factory.transform);
        // With its parent inactive, Slots is found only if the hierarchy binding searches inactive
        // objects too.
        factory.SetActive(false);
        // Early is created before Client, yet its Awake must follow Client.Inject: the scene is
        // injected as a whole before anything in it wakes.
        Probe.On("Early");
        new GameObject("Client").AddComponent<Client>().label = "Client";
    };

    [Fact]
    public void TheSceneIsInjectedBeforeItWakes()
    {
        using var host = TestHost.Create(1f / 60f, ("Main", BuildMain()));

        var scene = host.LoadScene("Main")!;
        host.Step();

        var container = Object.FindObjectOfType<SceneContext>()!.Container;
        var client = Object.FindObjectOfType<Client>()!;
        var notifier = Object.FindObjectsOfType<Notifier>(includeInactive: true).Single();
        // The notifier is injected first but wakes last, as it is a copy made for its binding and
        // not an object placed by BuildMain.
        Assert.Equal(
            "Notifier.Inject Client.Inject Early.Awake Early.OnEnable Client.Awake Client.OnEnable Notifier.Awake Notifier.OnEnable "
            + "Early.Start Client.Start Notifier.Start",
            string.Join(" ", Probe.Journal));
        Assert.True(client.injectedBeforeAwake);
        Assert.Same(container.Resolve<SignalBus>(), client.Bus);
        Assert.Same(container.Resolve<IService>(), client.Service);
        Assert.Same(client.Service, container.Resolve<IService>());
        Assert.Same(Object.FindObjectOfType<Manager>(), client.manager);
        Assert.Null(client.Missing);
        Assert.Same(notifier, container.Resolve<INotifier>());
        Assert.Equal("Notifier(Clone)", notifier.gameObject.name);
        Assert.Same(scene, notifier.gameObject.scene);
        Assert.Same(Object.FindObjectsOfType<Slots>(includeInactive: true).Single(), notifier.slots);
        Assert.Same(container.Resolve<Burst.Factory>(), client.factory);
        Assert.Same(ProjectContext.Container, container.Parent);
        // Warnings count too, so the optional Unbound member has to stay silent.
        Assert.Equal(0, host.Log.Count(LogLevel.Error) + host.Log.Count(LogLevel.Warning));

        // The notifier subscribed in its Construct, so the payload 3 must arrive in LastPing.
        container.Resolve<SignalBus>().Fire(new Ping(3));

        Assert.Equal(3, notifier.LastPing);
    }

    [Fact]
    public void AFactoryCopiesItsTemplateAndHandsOverItsArgumentsBeforeTheCopyWakes()
    {
        // With two scenes the active one, Other, differs from the one that owns the factory, Main,
        // which shows where a copy without a parent goes.
        using var host = TestHost.Create(1f / 60f, ("Main", BuildMain()), ("Other", _ => { }));
        var main = host.LoadScene("Main")!;
        host.LoadScene("Other", LoadSceneMode.Additive);
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Other")!);
        host.Step();
        var client = Object.FindObjectOfType<Client>()!;
        var parent = new GameObject("Parent").transform;
        // Drops the entries from loading, leaving only what the factory causes.
        Probe.Journal.Clear();

        var burst = client.factory!.Create(parent, 10);
        var loose = client.factory.Create(null!, 4);

        Assert.Equal("Burst.Constructor 10 Burst.Awake 10 Burst.OnEnable Burst.Constructor 4 Burst.Awake 4 Burst.OnEnable", string.Join(" ", Probe.Journal));
        Assert.Same(parent, burst.transform.parent);
        // A copy with a parent joins the parent's scene.
        Assert.Same(parent.gameObject.scene, burst.gameObject.scene);
        Assert.Equal(10, burst.count);
        Assert.Equal(4, loose.count);
        Assert.Same(client.Bus, burst.bus);
        Assert.Same(client.Bus, loose.bus);
        Assert.Equal("Burst(Clone)", burst.gameObject.name);
        Assert.Null(loose.transform.parent);
        // Without a parent the copy lands in the factory's scene, although Other is active.
        Assert.Same(main, loose.gameObject.scene);
        Assert.Equal(1, parent.childCount);
    }

    // Bad set-ups are reported in the log and the scene still loads, wakes and injects what it can.
    [Theory]
    [InlineData("missing instance", "Manager is bound to a missing instance")]
    [InlineData("missing template", "INotifier is bound to a new copy of a missing template")]
    [InlineData("installer throws", "installer fault")]
    [InlineData("unbound member", "Needy.Construct(unbound) needs a Unbound")]
    public void BadBindingsAreLoggedAndTheSceneGoesOn(string fault, string logged)
    {
        // The expected messages are announced before the load that logs them.
        ExpectError(logged);
        // A missing template is reported where it is bound and again where a copy is asked for.
        if (fault == "missing template") ExpectError("No template is set to make a INotifier");
        using var host = TestHost.Create(1f / 60f, ("Main", scene =>
        {
            // An unbound member is no fault of the installer, so the scene is built sound and
            // Needy is added to ask for the type that nobody binds.
            BuildMain(fault == "unbound member" ? "" : fault)(scene);
            if (fault == "unbound member") new GameObject("Needy").AddComponent<Needy>();
        }));

        host.LoadScene("Main");
        host.Step();

        Assert.True(host.Log.Contains(LogLevel.Error, logged), string.Join("\n", host.Log.Lines));
        // Start is the last step of waking, so these entries show that both objects got all the
        // way through despite the error.
        Assert.Contains("Client.Start", Probe.Journal);
        Assert.Contains("Early.Start", Probe.Journal);
        Assert.NotNull(Object.FindObjectOfType<Client>()!.Bus);
    }

    [Fact]
    public void AContainerResolvesLocallyThenFromItsParent()
    {
        using var host = TestHost.Create();
        var parent = new DiContainer();
        parent.Bind<IService>().To<Service>().AsSingle();
        parent.BindInstance("from parent");
        parent.Bind<Pong>().AsTransient();
        var child = new DiContainer(parent);
        // Both containers bind a string, so each must answer with its own.
        child.BindInstance("from child");

        Assert.Equal("from child", child.Resolve<string>());
        Assert.Equal("from parent", parent.Resolve<string>());
        // The child has no IService of its own and must hand out the parent's single instance, not
        // make a second one.
        Assert.Same(parent.Resolve<IService>(), child.Resolve<IService>());
        Assert.NotSame(child.Resolve<Pong>(), child.Resolve<Pong>());
        Assert.Same(child, child.Resolve<DiContainer>());
        Assert.False(child.TryResolve<Unbound>(out _));
        var e = Assert.Throws<InvalidOperationException>(() => child.Resolve<Unbound>());
        Assert.Contains("Unbound", e.Message);
        // Binding succeeds even though the constructor's argument can't be resolved; the error
        // comes on Resolve and names the missing type.
        child.Bind<Consumer>().AsSingle();
        Assert.Contains("Unbound", Assert.Throws<InvalidOperationException>(() => child.Resolve<Consumer>()).Message);
        child.Bind<Unbound>().AsSingle();
        // The earlier failure leaves the binding usable: once Unbound is bound, the same Consumer
        // binding resolves and receives the single instance.
        Assert.Same(child.Resolve<Unbound>(), child.Resolve<Consumer>().unbound);
        // Manager is a scene component, which the container refuses to construct like a plain
        // object; again the error comes on Resolve.
        child.Bind<Manager>();
        Assert.Contains("scene object", Assert.Throws<InvalidOperationException>(() => child.Resolve<Manager>()).Message);
    }

    [Fact]
    public void SceneContainersHangUnderTheProjectContainer()
    {
        using var host = TestHost.Create(1f / 60f, ("Main", BuildMain()));
        ProjectContext.Container.BindInstance("project text");
        ProjectContext.Container.BindInstance<IService>(new Service());
        ProjectContext.Container.DeclareSignal<Pong>();

        host.LoadScene("Main");
        var scene = Object.FindObjectOfType<SceneContext>()!.Container;
        var heard = 0;
        ProjectContext.Container.Resolve<SignalBus>().Subscribe<Pong>(() => heard++);
        // Pong is declared only on the project's bus, so a fire on the scene's bus has to climb to
        // the parent to be heard.
        scene.Resolve<SignalBus>().Fire(new Pong());

        Assert.Equal("project text", scene.Resolve<string>());
        // Both levels bind IService, and the scene's binding hides the project's.
        Assert.NotSame(ProjectContext.Container.Resolve<IService>(), scene.Resolve<IService>());
        Assert.Same(ProjectContext.Container.Resolve<SignalBus>(), scene.Resolve<SignalBus>().Parent);
        Assert.Equal(1, heard);
    }
}
