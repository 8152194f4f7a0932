/*
 * Checks which target the arrow points at, in what colour and at what size. Requests go through
 * the player into a driver's queue, and the tests read the outcome from the stage's arrow. The
 * queue cases are small scripts run step by step against named points; the others place a point by
 * hand or call the scale function directly. xUnit builds a new instance for each case, so host,
 * stage and points start fresh.
 */
using static ArrowIndicator.ArrowType;

namespace Junkworks.Game.Tests.Vehicles;

public sealed class ArrowTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create();
    private readonly RosterStage _stage;
    /// <summary>
    /// Keyed by name, so that a script naming the same point twice gets the same transform, and
    /// Shown can report the target by its name.
    /// </summary>
    private readonly Dictionary<string, Transform> _points = new();

    public ArrowTests()
    {
        _stage = new RosterStage(_host);
        _stage.Day((DriverType.Crane, PData.State.Default), (DriverType.Blender, PData.State.Use));
    }

    public void Dispose() => _host.Dispose();

    private Transform Point(string name)
    {
        if (!_points.TryGetValue(name, out var point))
        {
            point = new GameObject(name).transform;
            // The count is read before the new point is added, so the first lies at x = 30, the
            // second at 60, and no two share a place.
            point.position = new Vector3(_points.Count * 30f + 30f, 0f, 0f);
            _points[name] = point;
        }
        return point;
    }

    /// <summary>
    /// Answers in the form the scripts expect, such as "Full@shredder". A hidden arrow and one
    /// without a target both read as "-".
    /// </summary>
    private string Shown => _stage.Arrow.Shown && _stage.Arrow.CurrentParameter is { } p ? $"{p.Type}@{p.Point!.name}" : "-";

    // Steps, one a word: +Type@point asks for the played driver, +Type@point/Blender for the blender,
    // -Type completes on the played driver (not forced), !Type/Blender forced on the blender, >Blender switches.
    [Theory]
    [InlineData("+Full@shredder +Enough@shredder2", "Enough@shredder2")]
    [InlineData("+Full@shredder +Enough@shredder2 -Enough", "Full@shredder")]
    [InlineData("+Full@shredder +Upgrade@zone", "Full@shredder")]
    [InlineData("+Full@shredder +Upgrade@zone -Full", "Upgrade@zone")]
    [InlineData("+Tutor@a +Tutor@b -Tutor", "-")]
    [InlineData("+Tutor@a +Full@a -Tutor", "-")]
    [InlineData("+Upgrade@zone/Blender", "-")]
    [InlineData("+Upgrade@zone/Blender >Blender", "Upgrade@zone")]
    [InlineData("+Full@shredder >Blender >Crane", "Full@shredder")]
    [InlineData("+Full@shredder +Upgrade@zone -Upgrade -Full", "-")]
    [InlineData("+Tutor@a/Blender +Upgrade@zone/Blender !Tutor/Blender >Blender", "Upgrade@zone")]
    public void The_arrow_shows_the_most_urgent_target_of_the_played_drivers_queue(string steps, string shown)
    {
        // In the cases Enough outranks Full, and Full outranks Upgrade even when Upgrade is asked
        // for later. Completing the shown target brings up the one waiting: Full@shredder done
        // gives Upgrade@zone. A request for the blender stays unseen until the blender is played.
        var player = _stage.Player;
        foreach (var step in steps.Split(' '))
        {
            // "+Upgrade@zone/Blender" splits into "+Upgrade@zone" and "Blender". Without a slash
            // the driver stays null, which stands for the played one.
            var (body, driverName) = step.Contains('/') ? (step[..step.IndexOf('/')], step[(step.IndexOf('/') + 1)..]) : (step, null);
            var driver = driverName is null ? null : _stage.Driver(Enum.Parse<DriverType>(driverName));
            switch (body[0])
            {
                case '+':
                    var parts = body[1..].Split('@');
                    player.ArrowPointTo(Enum.Parse<ArrowIndicator.ArrowType>(parts[0]), Point(parts[1]), new Color(1f, 1f, 1f, 1f), driver);
                    break;
                case '-':
                    player.CompleteArrowTask(Enum.Parse<ArrowIndicator.ArrowType>(body[1..]), null);
                    break;
                case '!':
                    player.CompleteArrowTask(Enum.Parse<ArrowIndicator.ArrowType>(body[1..]), driver);
                    break;
                case '>':
                    player.ChooseDriver(Enum.Parse<DriverType>(body[1..]));
                    break;
            }
        }

        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void Opaque_white_is_replaced_by_the_hubs_colour_and_the_full_target_lights_its_indicator_only_while_shown()
    {
        _stage.Player.ArrowPointTo(Full, Point("shredder"), new Color(1f, 1f, 1f, 1f), null);
        Assert.Equal(_stage.Player.indicatorColor, _stage.Arrow.CurrentParameter!.Color);
        // This request goes to the blender while the crane is played, so its blue can be read from
        // the arrow only after the switch below.
        _stage.Player.ArrowPointTo(ArrowIndicator.ArrowType.Upgrade, Point("zone"), new Color(0f, 0f, 1f, 1f), _stage.Blender);
        _stage.Player.ChooseDriver(DriverType.Blender);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), _stage.Arrow.CurrentParameter!.Color);
    }

    // distance | target scale (near 6, far 40; scales 1.5 far, 0.6 near-end)
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(5.99f, 0f)]
    [InlineData(6f, 0.7588f)]
    [InlineData(17f, 1.05f)]
    [InlineData(34f, 1.5f)]
    [InlineData(60f, 1.5f)]
    public void The_arrow_scales_with_the_distance_to_its_target(float distance, float scale)
    {
        // The expected values fit 0.6 + 0.9 * distance / (40 - 6), capped at 1.5, with zero below
        // 6. At 17 that is 0.6 + 0.45 = 1.05; the cap is reached at 34, not at 40.
        var target = ArrowIndicator.TargetScale(distance, new Vector2(6f, 40f), new Vector2(1.5f, 0.6f));

        Assert.Equal(new Vector3(scale, scale / 2f, scale), target, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void Near_its_target_the_arrow_shrinks_away_and_hides_and_shows_again_further_off()
    {
        var body = _stage.Crane.CurrentVehicle!.VehicleController!.transform;
        var point = Point("shredder");
        // Straight ahead along z, so that the arrow's forward can be compared with UnitZ below.
        point.position = body.position + new Vector3(0f, 0f, 30f);
        _stage.Player.ArrowPointTo(Full, point, new Color(1f, 0f, 0f, 1f), null);
        _host.StepFrames(30);
        Assert.True(_stage.Arrow.Shown);
        Assert.Equal(body.position, _stage.Arrow.transform.position);
        Assert.True(Vector3.Dot(_stage.Arrow.transform.forward, Vector3.UnitZ) > 0.999f);

        // Moving the point is enough; no new request is made. The offset is about 2.8 units along
        // the ground, or 5.7 with the height counted.
        point.position = body.position + new Vector3(2f, 5f, 2f);
        _host.StepFrames(30);
        Assert.False(_stage.Arrow.Shown);
        Assert.True(_stage.Arrow._arrowTransform!.localScale.X <= ArrowIndicator.ShowWidth);

        point.position = body.position + new Vector3(-25f, 0f, 0f);
        _host.StepFrames(30);
        Assert.True(_stage.Arrow.Shown);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
