/*
 * Counts its own Update calls so that a test can read how many ran.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.SceneGraph;

internal sealed class Counter : ScriptBehaviour
{
    public int updates;

    protected override void Update() => updates++;
}
