/*
 * Resolves types to objects from registered recipes and fills constructors, fields, properties and
 * methods with what they need. Bind and its relatives store a Binding per type; resolving climbs
 * from this container through its parents, and Provide runs the recipe in the container that holds
 * it. Constructor parameters, members and method parameters share one route, TryValue, which uses
 * up the caller's arguments before it asks the bindings. An install runs in order: BeginInstall,
 * the bind calls, FinishInstall to make the queued objects, and EndTracking once WasInjected need
 * not be asked any more.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using Junkworks.Platform.Scenes;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Injection;

/// <summary>
/// Holds bindings from types to the objects that provide them and fills [Inject] members. A container looks in its
/// parent for what it does not bind itself. Scene objects are never constructed here: they come from the scene,
/// from a template copy, or are bound as instances.
/// </summary>
public sealed class DiContainer
{
    private readonly Dictionary<Type, Binding> _bindings = new();
    private readonly List<Binding> _nonLazy = new();
    /// <summary>
    /// Bindings whose recipe is running right now; meeting one of them again means a dependency
    /// cycle.
    /// </summary>
    private readonly HashSet<Binding> _resolving = new();
    /// <summary>
    /// Null except from BeginInstall to EndTracking. It compares by reference, so two objects that
    /// are equal by their own Equals still count as two.
    /// </summary>
    private HashSet<object>? _injected;

    public DiContainer(DiContainer? parent = null)
    {
        Parent = parent;
    }

    public DiContainer? Parent { get; }

    /// <summary>The scene new template copies go into and hierarchy look-ups search; null means the active scene.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>While installers run, objects made at once wait until every binding is known.</summary>
    internal bool Installing { get; private set; }

    public BindingBuilder<T> Bind<T>()
    {
        // The default recipe constructs T itself and Single starts false, so a bare Bind<T>()
        // gives a new object per request. The binding is registered before the builder is
        // returned; chained calls then change that same Binding object in place.
        var binding = new Binding(typeof(T), c => c.Instantiate(typeof(T), null));
        Register(typeof(T), binding);
        return new BindingBuilder<T>(this, binding);
    }

    public BindingBuilder<T> BindInstance<T>(T instance) => Bind<T>().FromInstance(instance);

    /// <summary>Binds the type and each of its interfaces to one binding.</summary>
    public BindingBuilder<T> BindInterfacesAndSelfTo<T>()
    {
        var builder = Bind<T>();
        // For a class Foo with IA and IB this leaves three keys on one Binding, so AsSingle on the
        // builder gives one shared object whichever key is asked for.
        foreach (var i in typeof(T).GetInterfaces()) Register(i, builder.Binding);
        return builder;
    }

    public FactoryBinder<TValue> BindFactory<TValue, TFactory>()
        where TValue : class
        where TFactory : TemplateFactory<TValue>, new() => BindFactoryCore<TValue, TFactory>();

    public FactoryBinder<TValue> BindFactory<TArg, TValue, TFactory>()
        where TValue : class
        where TFactory : TemplateFactory<TArg, TValue>, new() => BindFactoryCore<TValue, TFactory>();

    public FactoryBinder<TValue> BindFactory<TArg1, TArg2, TValue, TFactory>()
        where TValue : class
        where TFactory : TemplateFactory<TArg1, TArg2, TValue>, new() => BindFactoryCore<TValue, TFactory>();

    public FactoryBinder<TValue> BindFactory<TArg1, TArg2, TArg3, TValue, TFactory>()
        where TValue : class
        where TFactory : TemplateFactory<TArg1, TArg2, TArg3, TValue>, new() => BindFactoryCore<TValue, TFactory>();

    /// <summary>Declares a signal on this container's own bus, installing the bus first if needed.</summary>
    public void DeclareSignal<TSignal>() => SignalBus.Install(this).DeclareSignal<TSignal>();

    public bool HasBinding<T>() => HasBinding(typeof(T));

    public bool HasBinding(Type type)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._bindings.ContainsKey(type)) return true;
        }
        // The container answers for its own type without a binding, in step with the special case
        // in TryResolve.
        return type == typeof(DiContainer);
    }

    /// <summary>
    /// Looks at this container alone: parents and the built-in answer for DiContainer are left out.
    /// </summary>
    internal bool HasLocalBinding(Type type) => _bindings.ContainsKey(type);

    public T Resolve<T>() => (T)Resolve(typeof(T))!;

    public object? Resolve(Type type)
    {
        if (TryResolve(type, out var value)) return value;
        throw new InvalidOperationException($"Nothing is bound to {type.Name} in this container or its parents");
    }

    /// <summary>
    /// Unlike the untyped overload, this also returns false when a binding ran but gave null or a
    /// value that is not a T.
    /// </summary>
    public bool TryResolve<T>(out T value)
    {
        if (TryResolve(typeof(T), out var v) && v is T t)
        {
            value = t;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>False only when nothing is bound; a binding that fails to provide still throws.</summary>
    public bool TryResolve(Type type, out object? value)
    {
        if (type == typeof(DiContainer))
        {
            value = this;
            return true;
        }
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._bindings.TryGetValue(type, out var binding))
            {
                // The owner c provides, not the container that was asked, so the new object's
                // needs are looked up from c upwards. If a parent binds A, which needs B, and only
                // the child binds B, resolving A through the child fails.
                value = c.Provide(binding);
                return true;
            }
        }
        value = null;
        return false;
    }

    /// <summary>Makes a plain object: its constructor's parameters and its [Inject] members come from the container or the arguments.</summary>
    public T Instantiate<T>(params object?[] extraArgs)
    {
        var args = Arguments(extraArgs);
        var obj = (T)Instantiate(typeof(T), args);
        WarnUnused(typeof(T), args);
        return obj;
    }

    /// <summary>Fills the object's [Inject] members; arguments go to members of a matching type before the container is asked.</summary>
    public void Inject(object target, params object?[] extraArgs)
    {
        var args = Arguments(extraArgs);
        InjectCore(target, args);
        WarnUnused(target.GetType(), args);
    }

    /// <summary>Injects every component below the object, inactive ones too, parents first.</summary>
    public void InjectGameObject(GameObject go)
    {
        foreach (var c in go.GetComponentsInChildren<Component>(includeInactive: true)) InjectCore(c, null);
    }

    /// <summary>A new copy of a template whose components are injected before any of them wakes.</summary>
    public T InstantiateTemplate<T>(T template, Transform? parent = null) where T : Object
    {
        ArgumentNullException.ThrowIfNull(template);
        return Templates.Instantiate(template, parent, null, null, false, TargetScene, copy => InjectCopy(copy, null, null));
    }

    /// <summary>
    /// The argument list is shared and shrinks: the constructor picks first, then the members get
    /// what is left. With one int passed and both a constructor parameter and an [Inject] field of
    /// type int, the constructor takes it and the field goes to the bindings.
    /// </summary>
    internal object Instantiate(Type type, List<Argument>? args)
    {
        if (typeof(Object).IsAssignableFrom(type))
            throw new InvalidOperationException($"{type.Name} is a scene object: bind it FromInstance, FromComponentInHierarchy or FromNewTemplateInstance");
        if (type.IsAbstract || type.IsInterface)
            throw new InvalidOperationException($"{type.Name} cannot be created: bind it To<...>() a concrete type");
        var ctors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        // A public constructor marked [Inject] wins, otherwise the one with the most parameters:
        // of () and (A, B), the second is used. With no public constructor the result is null, and
        // a parameterless one is called below even if it is private.
        var ctor = Array.Find(ctors, c => c.IsDefined(typeof(InjectAttribute), false)) ?? ctors.MaxBy(c => c.GetParameters().Length);
        object obj;
        if (ctor is null)
        {
            obj = Activator.CreateInstance(type, nonPublic: true)!;
        }
        else
        {
            var values = ResolveParameters(type, "constructor", ctor.GetParameters(), false, args);
            obj = Call(() => ctor.Invoke(values))!;
        }
        InjectCore(obj, args);
        return obj;
    }

    internal void InjectCore(object target, List<Argument>? args)
    {
        // Noted before the IsEmpty return, so objects with nothing to inject count as injected
        // too.
        _injected?.Add(target);
        var type = target.GetType();
        var info = InjectInfo.For(type);
        if (info.IsEmpty) return;
        // Members are set before methods are called, so an [Inject] method can already use the
        // injected fields and properties. An optional member with no value keeps what it had.
        foreach (var m in info.Members)
        {
            if (TryValue(m.Type, args, out var value)) m.Set(target, value);
            else if (!m.Optional) throw Missing(type, m.Name, m.Type);
        }
        foreach (var m in info.Methods)
        {
            // An optional method is still called when something is unbound; the parameters that
            // were not found get their defaults.
            var values = ResolveParameters(type, m.Info.Name, m.Parameters, m.Optional, args);
            Call(() => m.Info.Invoke(target, values));
        }
    }

    /// <summary>Copies a template into the container's scene and injects the copy; the value of the type is handed the arguments.</summary>
    internal object CreateFromTemplate(Object? template, Type valueType, List<Argument>? args)
    {
        if (template is null) throw new InvalidOperationException($"No template is set to make a {valueType.Name} from");
        object? value = null;
        // The callback picks the value out of the copy, since the arguments must reach that object
        // during injection. If nothing matches, value stays null, no component gets the arguments,
        // and the throw below reports it.
        Templates.Instantiate(template, null, null, null, false, TargetScene, copy =>
        {
            value = PickValue(copy, valueType);
            InjectCopy(copy, value, args);
        });
        return value ?? throw new InvalidOperationException($"The copy of '{template.name}' has no {valueType.Name}");
    }

    private void InjectCopy(Object copy, object? main, List<Argument>? args)
    {
        var root = copy is Component c ? c.gameObject : (GameObject)copy;
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            // Arguments go to the main component by identity, so another component of the same
            // type on the copy cannot use them up.
            InjectCore(component, ReferenceEquals(component, main) ? args : null);
        }
        if (main is not null) WarnUnused(main.GetType(), args);
    }

    /// <summary>What a copy of the template provides for the type: the object itself, the copied component, or one below it.</summary>
    internal static object? PickValue(Object source, Type valueType)
    {
        if (valueType.IsInstanceOfType(source)) return source;
        var go = source is Component c ? c.gameObject : (GameObject)source;
        if (valueType.IsInstanceOfType(go)) return go;
        foreach (var component in go.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (valueType.IsInstanceOfType(component)) return component;
        }
        return null;
    }

    internal Component? FindInHierarchy(Type type, bool includeInactive)
    {
        // A scene that is set but not loaded counts as none, and the search then covers all loaded
        // scenes and the persistent one.
        IEnumerable<Scene> scenes = Scene is { isLoaded: true } own ? new[] { own } : EngineCore.Current.Scenes.LoadedScenesWithPersistent();
        foreach (var scene in scenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                foreach (var c in root.GetComponentsInChildren<Component>(includeInactive))
                {
                    if (type.IsInstanceOfType(c)) return c;
                }
            }
        }
        return null;
    }

    internal void QueueNonLazy(Binding binding)
    {
        if (Installing)
        {
            // Queued once even if asked twice, as FromNewTemplateInstance(...).NonLazy() does; a
            // transient binding would otherwise be made twice.
            if (!_nonLazy.Contains(binding)) _nonLazy.Add(binding);
        }
        else
        {
            // Outside an install the object is made right here with the settings chained so far,
            // which is why later calls in the chain come too late for it.
            Provide(binding);
        }
    }

    /// <summary>Starts an install: made-at-once objects wait, and what gets injected is remembered for the scene's sweep.</summary>
    internal void BeginInstall()
    {
        Installing = true;
        _injected = new HashSet<object>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>Every binding is known now: make the objects that are made at once, in binding order.</summary>
    internal void FinishInstall()
    {
        // Cleared before the loop, so a binding queued by an object being made is provided at once
        // rather than added to the list that is emptied at the end.
        Installing = false;
        foreach (var binding in _nonLazy.ToArray())
        {
            // One failure is logged and the rest are still made. A failed single keeps no
            // instance, so a later Resolve runs its recipe again.
            try
            {
                Provide(binding);
            }
            catch (Exception e)
            {
                Debug.LogError($"Making {binding.Contract.Name} failed: {e.Message}");
            }
        }
        _nonLazy.Clear();
    }

    internal bool WasInjected(object target) => _injected?.Contains(target) == true;

    /// <summary>
    /// From here WasInjected answers false for every object, so it must be asked before this call.
    /// </summary>
    internal void EndTracking() => _injected = null;

    private Scene? TargetScene => Scene is { isLoaded: true } s ? s : null;

    private void Register(Type type, Binding binding)
    {
        if (_bindings.ContainsKey(type)) Debug.LogWarning($"{type.Name} is bound twice in one container; the later binding wins");
        // Replaces this key alone. If Foo and IFoo share a binding and IFoo is bound again, Foo
        // still leads to the old one.
        _bindings[type] = binding;
    }

    private FactoryBinder<TValue> BindFactoryCore<TValue, TFactory>()
        where TValue : class
        where TFactory : TemplateFactoryBase<TValue>, new()
    {
        var binder = new FactoryBinder<TValue>();
        var binding = new Binding(typeof(TFactory), c =>
        {
            var factory = new TFactory();
            // The recipe holds the binder rather than a template, because FromTemplate is called
            // on the binder only after this method has returned it.
            factory.Attach(c, binder);
            c.InjectCore(factory, null);
            return factory;
        })
        {
            Single = true,
        };
        Register(typeof(TFactory), binding);
        return binder;
    }

    private object? Provide(Binding binding)
    {
        // HasInstance is tested rather than Instance, so a single whose recipe gave null is not
        // run again.
        if (binding.Single && binding.HasInstance) return binding.Instance;
        // If A needs B and B needs A, the second Provide of A finds it still in the set and throws
        // instead of recursing without end.
        if (!_resolving.Add(binding)) throw new InvalidOperationException($"{binding.Contract.Name} depends on itself");
        try
        {
            var value = binding.Create(this);
            // Kept only after Create returns, with injection done, so singles that need each other
            // through [Inject] members are caught as a cycle too.
            if (binding.Single) binding.Keep(value);
            return value;
        }
        finally
        {
            // Runs on failure as well; otherwise the next attempt would be mistaken for a cycle.
            _resolving.Remove(binding);
        }
    }

    /// <summary>
    /// The first argument that fits is taken and removed, so order matters among equal types: with
    /// 3 and 5 passed, two int parameters get 3, then 5. A parameter of type object takes whichever
    /// argument comes first.
    /// </summary>
    private bool TryValue(Type type, List<Argument>? args, out object? value)
    {
        if (args is not null)
        {
            for (var i = 0; i < args.Count; i++)
            {
                if (!type.IsAssignableFrom(args[i].Type)) continue;
                value = args[i].Value;
                args.RemoveAt(i);
                return true;
            }
        }
        return TryResolve(type, out value);
    }

    private object?[] ResolveParameters(Type owner, string member, ParameterInfo[] parameters, bool allOptional, List<Argument>? args)
    {
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if (TryValue(p.ParameterType, args, out var value))
            {
                values[i] = value;
                continue;
            }
            var optional = allOptional || p.HasDefaultValue || p.GetCustomAttribute<InjectAttribute>()?.Optional == true;
            if (!optional) throw Missing(owner, $"{member}({p.Name})", p.ParameterType);
            // A declared default comes first, then the zero value of a struct, then null: an
            // unbound "int count = 3" gets 3, an optional int without a default gets 0.
            values[i] = p.HasDefaultValue ? p.DefaultValue : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null;
        }
        return values;
    }

    private static object? Call(Func<object?> invoke)
    {
        try
        {
            return invoke();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the invoked code threw. This rethrows the inner exception with
            // its own stack trace, so callers see the real type; the throw after it is never
            // reached but the compiler needs it.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static InvalidOperationException Missing(Type owner, string member, Type type) =>
        new($"{owner.Name}.{member} needs a {type.Name}, and nothing is bound to it");

    private static List<Argument> Arguments(object?[] values)
    {
        var list = new List<Argument>(values.Length);
        foreach (var v in values)
        {
            // Nulls are dropped because they have no runtime type to match a member by.
            if (v is not null) list.Add(new Argument(v.GetType(), v));
        }
        return list;
    }

    private static void WarnUnused(Type target, List<Argument>? args)
    {
        // TryValue removes what it hands out, so whatever remains here was wanted by nothing.
        if (args is { Count: > 0 }) Debug.LogWarning($"{target.Name} took no [Inject] member for {string.Join(", ", args.Select(a => a.Type.Name))}");
    }

    /// <summary>
    /// The type stands beside the value because a null value could not tell its own.
    /// </summary>
    internal readonly record struct Argument(Type Type, object? Value);
}
