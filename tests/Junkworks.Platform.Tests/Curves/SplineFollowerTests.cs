/*
 * Checks objects that ride along splines, and the rail mesh built along them, by stepping a
 * headless host with a fixed frame time. Small helpers build straight tracks and place a rider on
 * them; the tests then start it with Play, step a counted number of frames and compare position,
 * direction, spline and callbacks with distance = speed x time. They cover both ends of a track,
 * the choice of branch at a junction and the return to the start on Stop. The last test changes
 * one input of the mesh builder at a time and checks the rebuilt geometry.
 */
using System.Numerics;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Curves;

public class SplineFollowerTests
{
    /// <summary>
    /// At 10 m/s one frame covers 1/6 m, so 60 frames make 10 m.
    /// </summary>
    private const float Dt = 1f / 60f;

    private static Host NewHost() => HeadlessHost.Create(new HostOptions { FrameTime = Dt });

    /// <summary>
    /// Linear type makes the length the plain sum of the legs, which keeps the expected times and
    /// places easy to work out.
    /// </summary>
    private static SplineComputer Track(string name, params Vector3[] points)
    {
        var computer = new GameObject(name).AddComponent<SplineComputer>();
        computer.type = SplineType.Linear;
        computer.SetPoints(points);
        return computer;
    }

    /// <summary>
    /// The distance is set last, once the spline it is measured along has been assigned. The rider
    /// doesn't move by itself until the test calls Play.
    /// </summary>
    private static SplineFollower Rider(SplineComputer track, float distance, float speed, SplineMoveMode mode)
    {
        var follower = new GameObject("wagon").AddComponent<SplineFollower>();
        follower.moveMode = mode;
        follower.spline = track;
        follower.followSpeed = speed;
        follower.SetDistance(distance);
        return follower;
    }

    // 30 m straight along x at 10 m/s: 3 s = 180 frames either way, reported once, then it waits there.
    [Theory]
    [InlineData(10f, 0f, SplineMoveMode.AbsolutePrecise, "end", 30f)]
    [InlineData(10f, 0f, SplineMoveMode.Relative, "end", 30f)]
    [InlineData(-10f, 30f, SplineMoveMode.AbsolutePrecise, "beginning", 0f)]
    [InlineData(-10f, 30f, SplineMoveMode.Relative, "beginning", 0f)]
    public void A_30_m_ride_at_10_m_per_s_ends_after_3_s(float speed, float from, SplineMoveMode mode, string expected, float endX)
    {
        using var host = NewHost();
        var track = Track("track", Vector3.Zero, new Vector3(30, 0, 0));
        var follower = Rider(track, from, speed, mode);
        // The callbacks capture this variable and not its value, so each report carries the frame
        // being stepped. The loop below must therefore count with this same variable.
        var frame = 0;
        var reports = new List<(string Which, int Frame, float Percent)>();
        follower.onEndReached += p => reports.Add(("end", frame, p));
        follower.onBeginningReached += p => reports.Add(("beginning", frame, p));
        follower.Play();

        // Runs 120 frames past the expected end, so a second report from a rider waiting there
        // would be caught.
        for (frame = 1; frame <= 300; frame++) host.Step();

        var report = Assert.Single(reports);
        Assert.Equal(expected, report.Which);
        // One frame of slack either way allows for rounding in the summed frame steps.
        Assert.InRange(report.Frame * Dt, 3f - Dt, 3f + Dt);
        Assert.Equal(endX / 30f, report.Percent);
        Assert.Equal(endX, follower.transform.position.X, 4);
        Assert.Equal(endX, follower.result.Position.X, 4);
        // Reaching the end doesn't switch following off.
        Assert.True(follower.follow);
    }

    // Main runs 10 m north to a junction; left goes 10 m west, right 10 m east. 3 s at 10 m/s is more than enough.
    [Theory]
    [InlineData("none", -10f, 0f)] // without a callback the first branch is taken
    [InlineData("0", -10f, 0f)]
    [InlineData("1", 10f, 0f)]
    [InlineData("-1", 0f, 10f)] // no branch: it stops at the junction
    [InlineData("5", 0f, 10f)] // no such branch: the same, with a warning
    public void The_junction_callback_picks_the_branch(string pick, float endX, float stopDistanceOnMain)
    {
        using var host = NewHost();
        var main = Track("main", Vector3.Zero, new Vector3(0, 0, 10));
        var left = Track("left", new Vector3(0, 0, 10), new Vector3(-10, 0, 10));
        var right = Track("right", new Vector3(0, 0, 10), new Vector3(10, 0, 10));
        // The order of the connections sets the branch index: 0 is left and 1 is right.
        main.Spline.Connect(SplineEnd.End, new SplineConnection(left.Spline, SplineEnd.Start), new SplineConnection(right.Spline, SplineEnd.Start));
        var follower = Rider(main, 0f, 10f, SplineMoveMode.AbsolutePrecise);
        var asked = new List<SplineJunction>();
        if (pick != "none")
        {
            // Records the junction before answering, so the checks below can see how often it was
            // asked and about which end.
            follower.onJunction = j =>
            {
                asked.Add(j);
                return int.Parse(pick);
            };
        }
        var ends = 0;
        follower.onEndReached += _ => ends++;
        follower.Play();

        // 180 frames cover 30 m, more than the 20 m of main and one branch together, so the rider
        // has come to rest in every row.
        host.StepFrames(180);

        var expectedSpline = pick switch { "1" => right, "none" or "0" => left, _ => main };
        Assert.Same(expectedSpline, follower.spline);
        Assert.Same(expectedSpline.Spline, follower.currentSpline);
        // A positive stop distance marks the rows that stay on main; the others finish 10 m along
        // a branch, to the west or the east.
        var expectedPosition = stopDistanceOnMain > 0f ? new Vector3(0, 0, stopDistanceOnMain) : new Vector3(endX, 0, 10);
        PathMathTests.AssertNear(expectedPosition, follower.transform.position, 1e-3f);
        // Facing along the way it went.
        var expectedForward = stopDistanceOnMain > 0f ? Vector3.UnitZ : new Vector3(MathF.Sign(endX), 0, 0);
        PathMathTests.AssertNear(expectedForward, follower.transform.forward, 1e-4f);
        // Riding through the junction onto a branch doesn't count as reaching an end, so there is
        // one report whether the ride stops on main or on a branch.
        Assert.Equal(1, ends);
        if (pick != "none")
        {
            var junction = Assert.Single(asked);
            Assert.Same(main.Spline, junction.Spline);
            Assert.Equal(SplineEnd.End, junction.End);
        }
        // Only the index that doesn't exist is warned about; -1 is a valid way to refuse every
        // branch and stays silent.
        Assert.Equal(pick == "5", host.Log.Contains(LogLevel.Warning, "branch 5"));
    }

    // From 2.5 m on main, 2 s at 10 m/s: 7.5 m to the junction, then 12.5 m along a 20 m branch going east.
    // A branch entered at its end is ridden backward; Stop also gives back the direction of the start.
    [Theory]
    [InlineData(SplineEnd.Start, 10f)]
    [InlineData(SplineEnd.End, -10f)]
    public void Stop_returns_to_the_spline_and_place_of_the_start(SplineEnd entry, float speedOnBranch)
    {
        using var host = NewHost();
        var main = Track("main", Vector3.Zero, new Vector3(0, 0, 10));
        // Both versions cover the same ground. In the second the points run from x = 20 to 0, so a
        // rider entering at its end goes east while its distance falls, hence the negative speed.
        var branch = entry == SplineEnd.Start
            ? Track("branch", new Vector3(0, 0, 10), new Vector3(20, 0, 10))
            : Track("branch", new Vector3(20, 0, 10), new Vector3(0, 0, 10));
        main.Spline.Connect(SplineEnd.End, new SplineConnection(branch.Spline, entry));
        var follower = Rider(main, 2.5f, 10f, SplineMoveMode.AbsolutePrecise);
        // SetDistance moves the object at once, before any frame has run.
        PathMathTests.AssertNear(new Vector3(0, 0, 2.5f), follower.transform.position, 1e-5f);
        follower.Play();

        // 120 frames at 1/6 m each make the 20 m of the ride.
        host.StepFrames(120);
        Assert.Same(branch, follower.spline);
        Assert.Equal(speedOnBranch, follower.followSpeed);
        PathMathTests.AssertNear(new Vector3(12.5f, 0, 10), follower.transform.position, 1e-2f);

        follower.Stop();
        // Further frames show that the rider stays put after Stop and that nothing carries it on
        // from the restored place.
        host.StepFrames(30);

        Assert.False(follower.follow);
        Assert.Same(main, follower.spline);
        Assert.Equal(10f, follower.followSpeed);
        Assert.Equal(2.5f, follower.distance);
        PathMathTests.AssertNear(new Vector3(0, 0, 2.5f), follower.transform.position, 1e-5f);
        PathMathTests.AssertNear(Vector3.UnitZ, follower.transform.forward, 1e-5f);
    }

    // Two children 10 m apart along z; plain rails cut into 1 m steps: 6 faces x 2 edges x 11 rings, 6 x 10 x 2
    // triangles. The rails' outer edges stand at gauge / 2 + width / 2 = 0.56 from the centre line.
    [Theory]
    [InlineData("end point moved on", 252, 240, 0.56f, 20f)] // 20 m: 21 rings
    [InlineData("end point moved aside", 132, 120, 6.448f, 8.336f)] // to (6, 0, 8), still 10 m; right is (0.8, 0, -0.6)
    [InlineData("gauge", 132, 120, 1.06f, 10f)]
    [InlineData("segment length", 60, 48, 0.56f, 10f)] // 2.5 m steps: 5 rings
    [InlineData("source mesh", 120, 60, 0.5f, 10f)] // five 2 m boxes of 24 vertices and 12 triangles
    public void The_rail_mesh_rebuilds_when_its_input_changes(string change, int vertices, int triangles, float maxX, float maxZ)
    {
        using var host = NewHost();
        var track = new GameObject("track");
        var computer = track.AddComponent<SplineComputer>();
        computer.type = SplineType.Linear;
        // The points are taken from the child objects, so moving a child's transform is enough to
        // change the spline.
        computer.pointsFromChildren = true;
        var start = new GameObject("a").transform;
        var end = new GameObject("b").transform;
        start.SetParent(track.transform);
        end.SetParent(track.transform);
        end.position = new Vector3(0, 0, 10);
        var builder = track.AddComponent<SplineMeshBuilder>();
        builder.segmentLength = 1f;

        // The mesh is read only after a frame has run. 10 m in 1 m steps gives 11 rings of 12
        // vertices, or 132.
        host.Step();
        var mesh = builder.mesh!;
        Assert.Equal(132, mesh.vertexCount);
        // The version number tells a rebuild from an idle frame, even where the vertex count stays
        // the same, as it does for the gauge.
        var version = mesh.Version;
        host.Step();
        Assert.Equal(version, mesh.Version); // nothing changed, nothing rebuilt

        switch (change)
        {
            case "end point moved on": end.position = new Vector3(0, 0, 20); break;
            // Forward becomes (0.6, 0, 0.8), so the outer edge at 0.56 reaches x = 6 + 0.56 x 0.8
            // = 6.448 and z = 8 + 0.56 x 0.6 = 8.336.
            case "end point moved aside": end.position = new Vector3(6, 0, 8); break;
            case "gauge": builder.gauge = 2f; break;
            case "segment length": builder.segmentLength = 2.5f; break;
            default: builder.source = PrimitiveMeshes.Box(new Vector3(1, 0.2f, 2)); break;
        }
        host.Step();

        // The rebuild refills the same mesh object, so the mesh filter and anyone else holding it
        // see the new shape without being told.
        Assert.Same(mesh, builder.mesh);
        Assert.Same(mesh, track.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles * 3, mesh.triangles.Length);
        var v = mesh.vertices;
        Assert.Equal(maxX, v.Max(p => p.X), 3);
        Assert.Equal(maxZ, v.Max(p => p.Z), 3);
        var n = mesh.normals;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side the winding faces; it must agree with
            // the sum of the corner normals. A triangle without area gives zero and fails as well.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"triangle {i / 3} faces against its normals");
        }
    }
}
