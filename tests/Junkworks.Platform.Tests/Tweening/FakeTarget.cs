using SceneObject = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Tweening;

/// <summary>A scene object that tests can destroy without a host.</summary>
internal sealed class FakeTarget : SceneObject
{
    public void MarkDestroyed() => IsDestroyed = true;
}
