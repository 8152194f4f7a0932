/*
 * Checks that a row of items is laid out along a Bezier path by stepping the host once and reading
 * where the copies stand.
 */
namespace Junkworks.Game.Tests.World;

public sealed class CurvedItemsTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    // A straight segment from (0,0,0) to (9,0,0) with its handles a third of the way along: t maps to x = 9t.
    [Theory]
    [InlineData(2, new[] { 0f, 9f })]
    [InlineData(4, new[] { 0f, 3f, 6f, 9f })]
    [InlineData(1, new[] { 0f })]
    public void Copies_stand_evenly_along_the_path_and_the_original_is_put_away(int count, float[] xs)
    {
        var row = new GameObject("Cones");
        // The row stands off the origin so that a copy at z = 5 proves the control points are
        // taken in the row's local space.
        row.transform.position = new Vector3(0f, 0f, 5f);
        var path = row.AddComponent<BezierPath>();
        path.controlPoints.AddRange([Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(9f, 0f, 0f)]);
        var cone = new GameObject("Cone");
        cone.transform.SetParent(row.transform, false);
        var items = row.AddComponent<CurvedItems>();
        items.itemTemplate = cone;
        // The gap is 9 / (count - 1): four copies stand 3 apart, two take the ends, and a single
        // one stands at the start.
        items.itemCount = count;

        _host.Step();

        // The template is a child of the row as well, so the name filter keeps it out of the
        // count.
        var copies = Enumerable.Range(0, row.transform.childCount).Select(row.transform.GetChild).Where(c => c.name == "Cone(Clone)").ToList();
        Assert.Equal(xs, copies.Select(c => MathF.Round(c.position.X, 3)));
        Assert.All(copies, c => Assert.Equal(5f, c.position.Z, 3));
        Assert.False(cone.activeSelf);
    }
}
