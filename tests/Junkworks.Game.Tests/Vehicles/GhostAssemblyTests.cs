using Junkworks.Game.Scenes;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>The crane's kind assembled as a ghost of five parts, each completed by the vehicle part that shows its mesh.</summary>
public sealed class GhostAssemblyTests : IDisposable
{
    private readonly string _store = Path.Combine(Path.GetTempPath(), $"ghost-{Guid.NewGuid():N}.json");
    private Host _host = null!;
    private DriverStage _stage = null!;
    private GhostController _ghost = null!;

    public void Dispose()
    {
        _host.Dispose();
        foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_store) + "*")) File.Delete(file);
    }

    /// <summary>A run of the game on the stored progress: the kind, its ghost, and one part lying out per shape.</summary>
    private List<VehiclePart> Run()
    {
        _host?.Dispose();
        _host = HeadlessHost.Create(new HostOptions { StorePath = _store });
        _stage = new DriverStage(_host);
        _ghost = GhostBuilder.Build(_stage.Driver, Color.white, null!);
        _stage.Driver._ghostController = _ghost;
        var parts = VehiclePartShapes.Meshes.Select((mesh, i) =>
        {
            var go = new GameObject($"part {i}");
            // The identifier names the stored flag, which is read as the part wakes.
            go.SetActive(false);
            var shape = new GameObject("Shape");
            shape.transform.SetParent(go.transform, false);
            var part = go.AddComponent<VehiclePart>();
            part._meshFilter = shape.AddComponent<MeshFilter>();
            part._meshFilter.sharedMesh = mesh;
            part.collectableData._identifier = 500 + i;
            go.SetActive(true);
            return part;
        }).ToList();
        _host.Step();
        _stage.Day(PData.State.Ghost);
        return parts;
    }

    private void Restart()
    {
        PlayerPrefs.Save();
        _host.Step();
    }

    // Two parts found before a restart: the bay counts 2 of 5 after set-up, their loose twins are removed, and a
    // third part counts 3 without being held back for a camera visit.
    [Fact]
    public void Parts_found_before_a_restart_are_counted_and_their_twins_removed()
    {
        var parts = Run();
        parts[0].Collect(null, null);
        parts[1].Collect(null, null);
        Assert.Equal(2, _ghost.CollectedPartCount);
        Restart();

        parts = Run();
        Assert.Equal(2, _ghost.CollectedPartCount);
        Assert.Equal(new[] { false, false, true, true, true }, parts.Select(p => p.Exists()));
        Assert.False(_stage.Driver.IsReadyToPlay);

        parts[2].Collect(null, null);
        Assert.Equal(3, _ghost.CollectedPartCount);
        Assert.True(_ghost._ghostParts[2]._collectedPart!.activeSelf);
    }

    // The last part: its look waits for the camera, the ghost goes, the vehicle stands built and ready in the
    // bay, input comes back 3 s after the camera arrives; a restart finds the kind complete.
    [Fact]
    public void The_last_part_builds_the_vehicle_and_the_kind_stays_complete_after_a_restart()
    {
        var parts = Run();
        foreach (var part in parts.Take(4)) part.Collect(null, null);
        parts[4].Collect(null, null);
        Assert.Equal(5, _ghost.CollectedPartCount);
        Assert.True(_ghost.IsAllCollected);
        var last = _ghost._ghostParts[4]._collectedPart!;
        Assert.False(last.activeSelf);

        _ghost.CollectAnim();
        Assert.False(_stage.Input.InputsOn);
        _host.StepSeconds(1.5f);
        Assert.True(last.activeSelf);
        Assert.False(_ghost.gameObject.activeSelf);
        Assert.True(_stage.Driver.IsReadyToPlay);
        Assert.True(_stage.Driver.CurrentVehicle.Exists());
        _host.StepSeconds(3.1f);
        Assert.True(_stage.Input.InputsOn);
        Restart();

        parts = Run();
        Assert.True(_stage.Driver.IsReadyToPlay);
        Assert.All(parts, p => Assert.False(p.Exists()));
    }

    [Fact]
    public void Two_ghost_parts_with_one_mesh_are_both_found_by_one_vehicle_part()
    {
        var parts = Run();
        _ghost._ghostParts[1]._mesh = _ghost._ghostParts[0]._mesh;

        parts[0].Collect(null, null);

        Assert.Equal(2, _ghost.CollectedPartCount);
    }
}
