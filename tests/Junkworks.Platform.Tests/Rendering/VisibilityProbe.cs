/*
 * Logs visibility callbacks in Events in the order they arrive, for tests to compare or clear
 * between steps.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Rendering;

public sealed class VisibilityProbe : ScriptBehaviour
{
    public readonly List<string> Events = new();

    protected internal override void OnBecameVisible() => Events.Add("visible");

    protected internal override void OnBecameInvisible() => Events.Add("invisible");
}
