/*
 * Takes a factory's arguments through its injected method, so the parent and the count are set
 * before Awake writes the count to the journal.
 */
using Junkworks.Platform.Injection;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;

namespace Junkworks.Platform.Tests.Injection;

/// <summary>Made by its factory with a parent and a count.</summary>
internal sealed class Burst : Probe
{
    [Inject] [NonSerialized] public SignalBus? bus = null;
    [NonSerialized] public int count;

    [Inject]
    private void Constructor(Transform parent, int count)
    {
        this.count = count;
        // False keeps the copy's local values under the new parent.
        transform.SetParent(parent, false);
        Write($"Constructor {count}");
    }

    protected override void Awake() => Write($"Awake {count}");

    public sealed class Factory : TemplateFactory<Transform, int, Burst>
    {
    }
}
