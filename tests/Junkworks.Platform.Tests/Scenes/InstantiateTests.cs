/*
 * Checks Object.Instantiate from two sides: what a copy holds and where each overload places it.
 * The first test fills a Holder on a template, copies it and compares field by field, then looks
 * at names, callbacks and visibility. The second copies a one-object template under a moved,
 * turned and scaled parent and compares world and local positions.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.SceneGraph;

public sealed class InstantiateTests
{
    [Fact]
    public void CopyRemapsReferencesIntoItselfAndKeepsOutsideOnes()
    {
        using var host = TestHost.Create();
        var outside = new GameObject("Outside");
        var template = Templates.Create("Crate", root =>
        {
            var lid = new GameObject("Lid");
            lid.transform.SetParent(root.transform, false);
            var hidden = Probe.On("Hidden", root.transform);
            // Switched off inside the template, so its copy must be inactive too and its Probe
            // must write nothing to the journal.
            hidden.gameObject.SetActive(false);
            var h = root.AddComponent<Holder>();
            h.inside = lid.transform;
            h.outside = outside;
            h.self = h;
            h.list = new List<Transform> { lid.transform, outside.transform };
            h.array = new[] { root.transform, outside.transform };
            h.payload = new Payload { target = lid.transform, value = 7 };
            h.number = 42;
            h.cache["k"] = 1;
            h.runtime = 5;
            h.callback = () => { };
        }).GetComponent<Holder>()!;

        var copy = Object.Instantiate(template);

        // Found by name in the copy, this is the object that each reference to the template's lid
        // must now point to.
        var lidCopy = copy.transform.Find("Lid")!;
        Assert.NotSame(template.inside, lidCopy);
        Assert.Same(lidCopy, copy.inside);
        Assert.Same(outside, copy.outside);
        Assert.Same(copy, copy.self);
        // The list, the array and the payload must be new instances; sharing them would let a
        // change to the copy reach the template.
        Assert.NotSame(template.list, copy.list);
        Assert.Equal(new[] { lidCopy, outside.transform }, copy.list);
        Assert.NotSame(template.array, copy.array);
        Assert.Equal(new[] { copy.transform, outside.transform }, copy.array);
        Assert.NotSame(template.payload, copy.payload);
        Assert.Same(lidCopy, copy.payload.target);
        Assert.Equal(7, copy.payload.value);
        Assert.Equal(42, copy.number);
        // The dictionary, the NonSerialized field and the delegate are not carried over; cache is
        // the empty dictionary of its initializer, not null.
        Assert.Empty(copy.cache);
        Assert.Equal(0, copy.runtime);
        Assert.Null(copy.callback);
        // Remapping the copy must not have rewritten the template's own list.
        Assert.Same(template.inside, template.list[0]);

        Assert.Equal("Crate(Clone)", copy.gameObject.name);
        Assert.Equal("Crate(Clone)", copy.name);
        Assert.Equal("Lid", lidCopy.name);
        Assert.Equal(0, template.awakes);
        Assert.Equal(1, copy.awakes);
        Assert.False(copy.transform.Find("Hidden")!.gameObject.activeSelf);
        Assert.Empty(Probe.Journal);
        Assert.Same(SceneManager.GetActiveScene(), copy.gameObject.scene);
        Assert.NotNull(GameObject.Find("Crate(Clone)"));
        Assert.Null(GameObject.Find("Crate"));
    }

    // The parent sits at (10, 0, 0), turned 90 degrees about Y, scaled 2; the template's root at (1, 0, 0).
    // Turning 90 degrees about Y takes +X to -Z.
    [Theory]
    [InlineData("parent", 10f, 0f, -2f, 1f, 0f, 0f)]
    [InlineData("parent, world stays", 1f, 0f, 0f, 0f, 0f, -4.5f)]
    [InlineData("position", 5f, 5f, 5f, 5f, 5f, 5f)]
    [InlineData("position, parent", 5f, 5f, 5f, -2.5f, 2.5f, -2.5f)]
    public void CopyIsPlacedAsAsked(string overload, float wx, float wy, float wz, float lx, float ly, float lz)
    {
        using var host = TestHost.Create();
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = QuaternionEx.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var template = Templates.Create("Box", root => root.transform.localPosition = new Vector3(1, 0, 0));
        var turn = QuaternionEx.Euler(0, 180, 0);

        // Worked through for "parent, world stays": world (1, 0, 0) less the parent's (10, 0, 0)
        // is (-9, 0, 0), turned back 90 degrees it is (0, 0, -9), and divided by the scale 2 it
        // gives local (0, 0, -4.5). With "parent" alone, local (1, 0, 0) is kept and lands at
        // world (10, 0, -2).
        var copy = overload switch
        {
            "parent" => Object.Instantiate(template, parent),
            "parent, world stays" => Object.Instantiate(template, parent, true),
            "position" => Object.Instantiate(template, new Vector3(5, 5, 5), turn),
            _ => Object.Instantiate(template, new Vector3(5, 5, 5), turn, parent),
        };

        Assert.Equal(overload.Contains("parent") ? parent : null, copy.transform.parent);
        AssertNear(new Vector3(wx, wy, wz), copy.transform.position);
        AssertNear(new Vector3(lx, ly, lz), copy.transform.localPosition);
        // The rotation passed in is a world rotation, so it must hold even under the turned
        // parent.
        if (overload.StartsWith("position")) Assert.True(QuaternionEx.Angle(turn, copy.transform.rotation) < 0.01f);
    }

    /// <summary>
    /// Compares by distance because turning and scaling leave rounding errors. The bound is strict,
    /// so a tolerance of 0 would fail equal vectors.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
