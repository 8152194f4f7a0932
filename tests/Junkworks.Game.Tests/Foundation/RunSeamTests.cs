/*
 * Finds the game assembly's static fields by reflection and checks that the mutable ones are
 * either covered by an owner in RunSeam.Statics or allowed by name, and that a new host resets
 * them. MutableStatics feeds the three tests: two compare it with the lists, and the third narrows
 * it to writable fields, overwrites them and creates a second host. A new mutable static therefore
 * fails the first test until its type joins the reset list or its name joins Allowed.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Junkworks.Game.Tests.Foundation;

/// <summary>
/// The game's twin of the platform's host-reset test: every static the game can change between two hosts has
/// its owner in the run seam's list, and the list really puts it back.
/// </summary>
public sealed class RunSeamTests
{
    // Statics that are not run state, each with the reason it may outlive a host.
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["RunSeam.Statics"] = "the list itself",
        ["ContentLoader.Options"] = "how design data is read",
        ["RunSeam.ClosedGenericResets"] = "wiring added once per closed generic type by its type initializer",
        ["ContentLoader.Files"] = "file names",
        ["ContentLoader.WorldFiles"] = "file names",
        ["InterfaceContent.RequiredOwners"] = "owner names of the interface data",
        ["GroundTile._allDirections"] = "the four neighbour directions",
        ["Utility.Faces"] = "the six face axes",
        ["SoundBank.Recipes"] = "how each sound is made",
        ["TextTables.StrictUtf8"] = "how text tables are decoded",
        ["ContentLoader.JunkKinds"] = "the names of the junk kinds",
        ["ContentLoader.DrivableKinds"] = "the names of the vehicle kinds",
        ["AndroidNotificationsController.Permissions"] = "the permission names asked for, never written",
        ["NativeNotificationsController.ComeBackSpans"] = "the fixed call-back spans, never written",
        ["VideoMode.Default"] = "an immutable record",
        ["ContentLoader.TaskIcons"] = "the names of the task icons",
        ["ContentLoader.PercentKinds"] = "the task kinds counted in percent",
        ["SoundBank.Made"] = "a cache of synthesised clips: the same samples in every run, tied to no host",
    };

    private static readonly Assembly Game = typeof(RunSeam).Assembly;

    [Fact]
    public void Every_mutable_static_of_the_game_has_its_owner_in_the_reset_list()
    {
        // Owners are types, so one entry covers the statics of its whole type; whether a given
        // field is really reset is left to the poking test.
        var owners = RunSeam.Statics.Select(s => s.Owner).ToHashSet();

        var missing = MutableStatics().Where(f => !owners.Contains(Owner(f)) && !Allowed.ContainsKey(Name(f))).Select(Name);

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_allowed_static_still_exists()
    {
        var names = MutableStatics().Select(Name).ToHashSet();
        // A leftover entry could silently excuse a later field of the same name. A field that
        // turns into a constant drops out of MutableStatics and counts as stale too.
        var stale = Allowed.Keys.Where(k => !names.Contains(k)).ToList();
        Assert.Empty(stale);
    }

    [Fact]
    public void A_new_run_puts_back_every_static_it_can_poke()
    {
        using var first = HeadlessHost.Create();
        // Made into a list once, because fresh and poked are matched to these fields by index.
        var fields = PokeableStatics().ToList();
        // Read after the first host is up, so these are the values a run starts with.
        var fresh = fields.Select(f => f.GetValue(null)).ToList();
        var poked = fields.Select((f, i) => Poke(f, fresh[i])).ToList();

        // The first host is still open here, so creating a host has to do the reset without help
        // from Dispose.
        using var second = HeadlessHost.Create();

        var kept = fields.Where((f, i) => !IsBack(f.GetValue(null), fresh[i], poked[i])).Select(f => $"{f.DeclaringType}.{f.Name}");
        Assert.Empty(kept);
        // The poke reached every kind the list has to cover.
        Assert.Contains(fields, f => f.DeclaringType!.IsGenericType);
        Assert.Contains(fields, f => typeof(Delegate).IsAssignableFrom(f.FieldType));
    }

    /// <summary>
    /// Constants and readonly values or strings cannot change and are dropped. Readonly references
    /// stay, since what they point to can still change, as with a readonly dictionary.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        Game.GetTypes()
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !(f.IsInitOnly && (f.FieldType.IsValueType || f.FieldType == typeof(string))));

    /// <summary>The mutable statics of a type the test can write, generic ones closed over every type the game closes them with.</summary>
    private static IEnumerable<FieldInfo> PokeableStatics() =>
        MutableStatics().Where(f => !f.IsInitOnly).SelectMany(Closed).Where(f => IsPokeable(f.FieldType));

    /// <summary>
    /// A static on an open generic type has no value to read or write; each closed type holds its
    /// own copy. The closings are gathered from the base classes of the game's types, so with class
    /// A : Base&lt;A&gt; the field is taken from Base&lt;A&gt;. A closing used only as a field or
    /// local type is not found.
    /// </summary>
    private static IEnumerable<FieldInfo> Closed(FieldInfo field)
    {
        var owner = field.DeclaringType!;
        if (!owner.IsGenericTypeDefinition)
        {
            yield return field;
            yield break;
        }
        var closings = Game.GetTypes()
            .SelectMany(t => Bases(t))
            .Where(b => b.IsGenericType && !b.ContainsGenericParameters && b.GetGenericTypeDefinition() == owner)
            .Distinct();
        foreach (var closed in closings) yield return closed.GetField(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
    }

    /// <summary>
    /// Starts at the parent and climbs to object; the type itself and its interfaces are not
    /// returned.
    /// </summary>
    private static IEnumerable<Type> Bases(Type type)
    {
        for (var b = type.BaseType; b is not null; b = b.BaseType) yield return b;
    }

    /// <summary>
    /// Has to agree with the switch in Poke, which must be able to make a value for whatever is let
    /// through. Enums, other structs, interfaces and abstract classes are passed over.
    /// </summary>
    private static bool IsPokeable(Type type) =>
        type == typeof(bool) || type == typeof(string) || IsNumber(type) || typeof(Delegate).IsAssignableFrom(type) ||
        (type.IsClass && !type.IsAbstract);

    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);

    /// <summary>
    /// Writes a value that differs from the fresh one and returns it, so IsBack can tell whether it
    /// is still there; a number such as 3 becomes 10.
    /// </summary>
    private static object Poke(FieldInfo field, object? fresh)
    {
        var type = field.FieldType;
        // The order of the arms matters: strings and delegates are classes as well, so they must
        // be matched before the last arm, which cannot create a string.
        object poked = type switch
        {
            _ when type == typeof(bool) => !(bool)fresh!,
            _ when type == typeof(string) => "poked " + fresh,
            _ when IsNumber(type) => Convert.ChangeType(Convert.ToDouble(fresh) + 7, type),
            _ when typeof(Delegate).IsAssignableFrom(type) => Listener(type),
            // Only its identity is compared, so no constructor (nor a component's Awake) needs to run.
            _ => RuntimeHelpers.GetUninitializedObject(type),
        };
        field.SetValue(null, poked);
        return poked;
    }

    /// <summary>
    /// The delegate type is known only at run time, so a do-nothing lambda of the same signature is
    /// compiled for it; it ignores its arguments and returns the default of its return type.
    /// </summary>
    private static Delegate Listener(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>
    /// Values and strings must equal the fresh ones again. For other references the reset may build
    /// a new object, so it is enough that the poked one is gone and that null stays null and
    /// non-null stays non-null; contents are not compared.
    /// </summary>
    private static bool IsBack(object? now, object? fresh, object poked) =>
        poked.GetType().IsValueType || poked is string ? Equals(now, fresh) : !ReferenceEquals(now, poked) && (fresh is null) == (now is null);

    private static bool IsCompilerMade(Type type)
    {
        // Climbs through the enclosing types, because a type nested in a generated one need not
        // carry the attribute itself.
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.IsDefined(typeof(System.CodeDom.Compiler.GeneratedCodeAttribute))) return true;
        }
        return false;
    }

    /// <summary>
    /// Reduces a closed generic to its definition, so the fields of Base&lt;A&gt; and Base&lt;B&gt;
    /// share one owner.
    /// </summary>
    private static Type Owner(FieldInfo field) => field.DeclaringType!.IsGenericType ? field.DeclaringType.GetGenericTypeDefinition() : field.DeclaringType;

    private static string Name(FieldInfo field)
    {
        var owner = Owner(field).Name;
        var tick = owner.IndexOf('`', StringComparison.Ordinal);
        // The field behind an auto-property is named like <Current>k__BackingField and is cut to
        // Current; the type name loses its arity mark, so Base`1 becomes Base. Allowed keys have
        // to be written in this short form.
        var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
        return $"{(tick < 0 ? owner : owner[..tick])}.{name}";
    }
}
