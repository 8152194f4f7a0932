using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Physics;

/// <summary>Counts the transform changes its object is told of.</summary>
internal sealed class MoveListener : ScriptBehaviour
{
    public int Moves;

    protected internal override void OnTransformChanged() => Moves++;
}
