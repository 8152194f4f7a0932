/*
 * Finds by reflection which fields, properties and methods of a type carry [Inject], and keeps the
 * result for the life of the process. DiContainer gets it through For, then sets Members and calls
 * Methods in the order stored here.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Junkworks.Platform.Injection;

/// <summary>The [Inject] members of one type, base classes first, found once per type.</summary>
internal sealed class InjectInfo
{
    /// <summary>
    /// DeclaredOnly lets the walk over the chain see private members of base classes, and keeps
    /// inherited ones from being listed again at each level.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, InjectInfo> Cache = new();

    private InjectInfo(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var members = new List<Member>();
        var methods = new List<Method>();
        foreach (var t in chain)
        {
            // Reflection promises no order, so sorting by metadata token keeps injection order
            // stable within a type.
            foreach (var f in t.GetFields(Declared).OrderBy(f => f.MetadataToken))
            {
                if (f.GetCustomAttribute<InjectAttribute>() is { } a) members.Add(new Member(f.Name, f.FieldType, a.Optional, f.SetValue));
            }
            foreach (var p in t.GetProperties(Declared).OrderBy(p => p.MetadataToken))
            {
                if (p.GetCustomAttribute<InjectAttribute>() is not { } a) continue;
                // Private setters count too; a get-only property yields null here.
                var setter = p.GetSetMethod(nonPublic: true);
                if (setter is null)
                {
                    Debug.LogError($"[Inject] property {type.Name}.{p.Name} has no setter and is skipped");
                    continue;
                }
                members.Add(new Member(p.Name, p.PropertyType, a.Optional, (target, value) => setter.Invoke(target, new[] { value })));
            }
            foreach (var m in t.GetMethods(Declared).OrderBy(m => m.MetadataToken))
            {
                if (m.GetCustomAttribute<InjectAttribute>() is not { } a) continue;
                // An override marked [Inject] is called once, through the most derived type.
                var root = m.GetBaseDefinition().MethodHandle;
                // If Base.Init and its override in Derived are both marked, the Base entry is
                // dropped and the Derived one is added at the end. Invoking both would run the
                // override twice, since reflection calls are virtual.
                methods.RemoveAll(x => x.Info.GetBaseDefinition().MethodHandle == root);
                methods.Add(new Method(m, m.GetParameters(), a.Optional));
            }
        }
        Members = members.ToArray();
        Methods = methods.ToArray();
    }

    public Member[] Members { get; }

    public Method[] Methods { get; }

    public bool IsEmpty => Members.Length == 0 && Methods.Length == 0;

    public static InjectInfo For(Type type) => Cache.GetOrAdd(type, t => new InjectInfo(t));

    internal sealed record Member(string Name, Type Type, bool Optional, Action<object, object?> Set);

    internal sealed record Method(MethodInfo Info, ParameterInfo[] Parameters, bool Optional);
}
