/*
 * An empty component that the lookup tests can search for by type.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.SceneGraph;

internal sealed class Marker : ScriptBehaviour
{
}
