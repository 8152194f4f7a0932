using Junkworks.Game.Content;
using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Junk;

/// <summary>
/// Day 1 teaches taking a bolt as its third step, and any bolt taken passes that step: a bolt on the crane's
/// way from where it comes out to the metal line is taken before the hint can ever show.
/// </summary>
public sealed class FirstDayLayoutTests
{
    [Fact]
    public void No_bolt_of_day_1_lies_within_the_cranes_widest_reach_of_its_way_to_the_metal_line_and_none_is_taken_by_standing()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        var crane = Singleton<Player>.Instance.CurrentDriver!.CurrentVehicle!.VehicleController!.transform.position;
        var intake = Object.FindObjectsOfType<MetalShredderZone>().Select(z => z.transform.position).MinBy(p => Vector3.Distance(p, crane));
        var reach = ContentLoader.LoadVehicles().Drivers.Single(d => d.Type == "Crane").CollectRadius.Levels.Max(l => l.Radius);
        var bolts = LevelProgress.GetBoltsByType(typeof(GoldBolt))!;
        Assert.Equal(LevelProgress.GoldBoltCount, bolts.Count);

        foreach (var bolt in bolts)
        {
            var clearance = DistanceToSegment(Flat(bolt.transform.position), Flat(crane), Flat(intake));
            Assert.True(clearance > reach, $"bolt {bolt.collectableData.Identifier} lies {clearance:0.00} from the crane's way; its reach is {reach}");
        }

        run.Tap();
        run.Host.StepSeconds(5f);
        Assert.Equal(LevelProgress.GoldBoltCount, LevelProgress.GetBoltsByType(typeof(GoldBolt))!.Count);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}
