/*
 * Records the physics events of the object it sits on, in the order they arrive, so that a test
 * can compare them as text. Triggers give Enter, Stay and Exit; collisions give Hit and Part.
 */
using Junkworks.Platform.Physics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Physics;

/// <summary>Writes every trigger and collision event it gets as "Phase:other@frame".</summary>
internal sealed class PhysicsProbe : ScriptBehaviour
{
    public readonly List<string> Events = new();

    /// <summary>
    /// Off unless asked for, since a Stay can recur for as long as an overlap lasts and would swamp
    /// the timeline.
    /// </summary>
    public bool RecordStay;

    public string Timeline => string.Join(" ", Events);

    protected internal override void OnTriggerEnter(Collider other) => Add("Enter", other.name);

    protected internal override void OnTriggerStay(Collider other)
    {
        if (RecordStay) Add("Stay", other.name);
    }

    protected internal override void OnTriggerExit(Collider other) => Add("Exit", other.name);

    protected internal override void OnCollisionEnter(Collision collision) => Add("Hit", collision.collider.name);

    protected internal override void OnCollisionExit(Collision collision) => Add("Part", collision.collider.name);

    private void Add(string phase, string other) => Events.Add($"{phase}:{other}@{Time.Time.frameCount}");
}
