using Junkworks.Platform.Injection;
using Junkworks.Platform.Tests.Hosting;

namespace Junkworks.Platform.Tests.SceneGraph;

/// <summary>A probe that also notes when the scene's container injected it.</summary>
internal sealed class InjectedProbe : Probe
{
    [Inject]
    private void Construct(DiContainer container)
    {
        Write("Inject");
    }
}
