/*
 * Turns calls from the vehicle side into short texts in Calls and keeps the last trigger state, so
 * tests can compare both order and outcome. It accepts no item and has no collider, so it never
 * picks anything up by itself.
 */
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>A pick-up trigger that keeps what the vehicle side asked of it, in order.</summary>
internal sealed class FakeCollector : ScriptBehaviour, IPickUpTrigger, ICollector
{
    internal List<string> Calls = new();

    internal bool State;

    public void TriggerState(bool state)
    {
        State = state;
        Calls.Add($"trigger {state}");
    }

    public new void OnEngineStart() => Calls.Add("engine start");

    public void OnEngineStop() => Calls.Add("engine stop");

    public void Upgrade(UpgradeProperty property) => Calls.Add($"upgrade {property.Name}");

    public void OnReset() => Calls.Add("reset");

    public void ForceDropBeforeDestroy() => Calls.Add("drop");

    public Transform GetTransform() => transform;

    public Collider? GetCollider() => null;

    public bool CanCollect(Collectable item) => false;
}
