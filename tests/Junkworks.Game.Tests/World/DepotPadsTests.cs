using Junkworks.Game.Content;
using Junkworks.Game.Tests.Day;
using Junkworks.Game.Tests.Processing;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.World;

/// <summary>
/// Where the pads a vehicle drives onto stand, on every shipped day: a pad that opens one thing must not lie
/// under another, or driving in to unload also opens the upgrade panel or a power-up pop-up.
/// </summary>
public sealed class DepotPadsTests
{
    /// <summary>Location index, the day within it and its global day number.</summary>
    public static TheoryData<int, int, int> Days()
    {
        var data = new TheoryData<int, int, int>();
        var global = 1;
        var locations = ContentLoader.Load().Levels.Locations;
        for (var location = 0; location < locations.Count; location++)
        {
            for (var day = 0; day < locations[location].Days; day++) data.Add(location, day, global++);
        }
        return data;
    }

    // Every zone counts that can be driven into today, also a wagon's that waits for another kind to be played.
    private static IEnumerable<Collider> UnloadZones() =>
        Object.FindObjectsOfType<MetalShredderZone>().Cast<Component>()
            .Concat(Object.FindObjectsOfType<FoodShredderZone>())
            .Concat(Object.FindObjectsOfType<WoodShredderZone>())
            .Select(z => z.GetComponent<Collider>()!);

    private static IEnumerable<Collider> ProductPads() =>
        Object.FindObjectsOfType<FinalProductCollector>().Select(c => c.GetComponent<Collider>()!);

    // A box shows only after the one before it is declined; each of the day's boxes may come up.
    private static IEnumerable<Collider> PowerUpBoxes() =>
        Singleton<RVPowerUpManager>.Instance.ScenePowerUps.Select(b => (Collider)b.colliderZone!);

    private static GameRun StartOn(int location, int day, int global)
    {
        var run = new GameRun();
        // The day number names the day's power-up boxes.
        PlayerPrefs.SetInt("currentLevel", global);
        MoneyLoopTests.StartOnDay(run, day, location);
        return run;
    }

    [Theory]
    [MemberData(nameof(Days))]
    public void The_upgrade_pad_and_the_power_up_boxes_stand_clear_of_every_zone_a_load_is_dropped_in(int location, int day, int global)
    {
        using var run = StartOn(location, day, global);
        var upgrade = Object.FindObjectOfType<UpgradeZone>()!;
        var boxes = PowerUpBoxes().ToList();
        Assert.NotEmpty(boxes);

        var clashes = new List<string>();
        void Apart(string name, Collider a, IEnumerable<Collider> others)
        {
            foreach (var b in others)
            {
                var depth = Overlap(a, b);
                if (depth > 0f) clashes.Add($"{name} and {b.name} at {b.bounds.center} overlap by {depth:F2}");
            }
        }
        Apart("the upgrade pad's way in", upgrade.collEnter!, UnloadZones().Concat(ProductPads()).Concat(boxes));
        Apart("the upgrade pad's way out", upgrade.collExit!, UnloadZones().Concat(ProductPads()).Concat(boxes));
        foreach (var box in boxes) Apart(box.name, box, UnloadZones());
        foreach (var pad in boxes.Append(upgrade.collExit!))
        {
            foreach (var track in Object.FindObjectsOfType<SplineComputer>())
            {
                if (RunsOver(track, pad)) clashes.Add($"{track.name} runs over {pad.name}");
            }
        }

        Assert.True(clashes.Count == 0, string.Join("; ", clashes));
    }

    // Each line stands on the bay its priority gives it that day, which must lie inside the day's borders. The
    // vehicle goes along the depot row between the intake zones and the upgrade pad, then into the zone.
    [Theory]
    [MemberData(nameof(Days))]
    public void Every_line_in_use_has_its_zone_where_a_vehicle_can_drive_into_it(int location, int day, int global)
    {
        using var run = StartOn(location, day, global);
        var car = Object.FindObjectOfType<Player>()!.CurrentPlayingDriver!.CurrentVehicle!.VehicleController!;
        var zones = UnloadZones().Where(z => z.GetComponentInParent<Shredder>() is not null).ToList();
        Assert.NotEmpty(zones);

        var missed = new List<string>();
        foreach (var zone in zones)
        {
            var at = zone.transform.position;
            Joystick.DriveTo(run, car, car.transform.position with { Z = RowLane }, 4f);
            Joystick.DriveTo(run, car, at with { Z = RowLane }, 6f);
            Joystick.DriveTo(run, car, at, 4f);
            var stop = car.transform.position;
            var b = zone.bounds;
            if (!(stop.X > b.min.X && stop.X < b.max.X && stop.Z > b.min.Z && stop.Z < b.max.Z)) missed.Add($"{zone.name} spans {b.min} to {b.max}, the vehicle stopped at {stop}");
        }
        Assert.True(missed.Count == 0, string.Join("; ", missed));
    }

    private const float RowLane = 1.8f;

    // Half a sleeper's length: a wagon riding there would pass through a vehicle on the pad.
    private const float TrackHalfWidth = 1.2f;

    private static bool RunsOver(SplineComputer track, Collider pad)
    {
        var spline = track.Spline;
        for (var d = 0f; d <= spline.Length; d += 0.25f)
        {
            var at = track.transform.TransformPoint(spline.EvaluateDistance(d));
            var gap = pad is SphereCollider sphere
                ? Flat(at - sphere.bounds.center).Length() - Radius(sphere)
                : Flat(at - pad.bounds.ClosestPoint(at)).Length();
            if (gap < TrackHalfWidth) return true;
        }
        return false;
    }

    /// <summary>How far two ground volumes reach into each other seen from above; zero or less where they do not meet.</summary>
    private static float Overlap(Collider a, Collider b)
    {
        if (a is SphereCollider sa && b is SphereCollider sb) return Radius(sa) + Radius(sb) - Flat(sa.bounds.center - sb.bounds.center).Length();
        if (a is SphereCollider sphere) return Overlap(sphere, b.bounds);
        if (b is SphereCollider other) return Overlap(other, a.bounds);
        var x = MathF.Min(a.bounds.max.X, b.bounds.max.X) - MathF.Max(a.bounds.min.X, b.bounds.min.X);
        var z = MathF.Min(a.bounds.max.Z, b.bounds.max.Z) - MathF.Max(a.bounds.min.Z, b.bounds.min.Z);
        return MathF.Min(x, z);
    }

    private static float Overlap(SphereCollider sphere, Bounds box)
    {
        var c = sphere.bounds.center;
        var nearest = new Vector3(Math.Clamp(c.X, box.min.X, box.max.X), 0f, Math.Clamp(c.Z, box.min.Z, box.max.Z));
        return Radius(sphere) - Flat(c - nearest).Length();
    }

    private static float Radius(SphereCollider sphere) => sphere.bounds.extents.X;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
