using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Processing;

/// <summary>The line-end trigger, touched by a test as the physics pass would.</summary>
internal sealed class TouchedProductCollector : FinalProductCollector
{
    public void Touch(Collider? other)
    {
        if (other is not null) OnTriggerEnter(other);
    }
}
