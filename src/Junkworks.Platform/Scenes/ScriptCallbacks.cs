/*
 * Determines by reflection which callbacks a script type overrides and keeps the answer for reuse.
 * For returns one cached set of flags per type, so the reflection cost is not paid for every
 * instance. The flags depend only on the type and never change after construction.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Junkworks.Platform.Scenes;

/// <summary>Which per-frame callbacks a script type overrides, so empty ones cost nothing.</summary>
internal sealed class ScriptCallbacks
{
    private static readonly ConcurrentDictionary<Type, ScriptCallbacks> Cache = new();

    private ScriptCallbacks(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        var collider = new[] { typeof(Physics.Collider) };
        // One flag covers the whole group, so overriding OnTriggerExit alone is enough to set it.
        HasTrigger = Overrides(type, "OnTriggerEnter", collider) || Overrides(type, "OnTriggerStay", collider) || Overrides(type, "OnTriggerExit", collider);
        var collision = new[] { typeof(Physics.Collision) };
        HasCollision = Overrides(type, "OnCollisionEnter", collision) || Overrides(type, "OnCollisionExit", collision);
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasTrigger { get; }

    public bool HasCollision { get; }

    public static ScriptCallbacks For(Type type) => Cache.GetOrAdd(type, t => new ScriptCallbacks(t));

    private static bool Overrides(Type type, string name) => Overrides(type, name, Type.EmptyTypes);

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        // The method must originate in ScriptBehaviour and be implemented below it. An override
        // inherited from an intermediate class counts; an unrelated method that hides Update with
        // new does not, as its base definition lies in the subclass.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(ScriptBehaviour) && m.DeclaringType != typeof(ScriptBehaviour);
    }
}
