/*
 * Nested data with one reference and one number for Holder.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.SceneGraph;

[Serializable]
internal sealed class Payload
{
    public Transform? target;
    public int value;
}
