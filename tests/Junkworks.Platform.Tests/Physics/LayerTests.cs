/*
 * Checks the layer names and the matrix that decides which pairs of layers interact. The names are
 * tested on their own; the matrix is tested by dropping a ball through a trigger zone onto the
 * ground with one pair switched off, then reading its height and the probe's events. Layers are
 * looked up by name, so the tests depend on the project's layer table.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Physics;
using static Junkworks.Platform.Tests.Physics.PhysicsScene;
using PhysicsApi = Junkworks.Platform.Physics.Physics;

namespace Junkworks.Platform.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void LayersHaveTheProjectNames()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal("Car", LayerMask.LayerToName(LayerMask.NameToLayer("Car")));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        // An unknown name adds no bit to the mask, even though NameToLayer answers -1 for it.
        Assert.Equal(
            (1 << LayerMask.NameToLayer("GroundTile")) | (1 << LayerMask.NameToLayer("ScrapLine")),
            LayerMask.GetMask("GroundTile", "ScrapLine", "NoSuchLayer"));
        // These layers answer to "Layer" plus their index, which the matrix rows below rely on for
        // layer 15.
        Assert.Equal(new[] { 8, 14, 15 }, new[] { "Layer8", "Layer14", "Layer15" }.Select(LayerMask.NameToLayer));
    }

    // A ball on layer 15 dropped from y = 3 onto ground on GroundTile, through a trigger zone on Car.
    // Resting on the ground puts its centre at 0.5 (less the engine's allowed overlap of 0.01).
    [Theory]
    [InlineData("none", 0.49f, "Enter:zone")]
    [InlineData("Layer15/GroundTile", -1f, "Enter:zone Exit:zone")]
    [InlineData("Layer15/Car", 0.49f, "")]
    [InlineData("GroundTile/Car", 0.49f, "Enter:zone")]
    public void TheMatrixKeepsIgnoredLayersApart(string ignored, float restingY, string triggerEvents)
    {
        using var host = HeadlessHost.Create();
        var ground = Ground();
        ground.gameObject.layer = LayerMask.NameToLayer("GroundTile");
        var zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        zone.gameObject.layer = LayerMask.NameToLayer("Car");
        var ball = Sphere("ball", new Vector3(0f, 3f, 0f), 0.5f);
        ball.gameObject.layer = 15;
        var rb = Body(ball);
        var probe = Probe(ball);
        if (ignored != "none")
        {
            var pair = ignored.Split('/').Select(LayerMask.NameToLayer).ToArray();
            PhysicsApi.IgnoreLayerCollision(pair[0], pair[1]);
            // Asked in the opposite order to the call above, because the setting must hold for
            // both directions of a pair.
            Assert.True(PhysicsApi.GetIgnoreLayerCollision(pair[1], pair[0]));
        }

        host.StepFrames(120);

        // A negative height marks the row in which the ball falls through the ground. In the
        // others it rests inside the zone, which is why they expect no Exit.
        if (restingY < 0f) Assert.True(rb.position.Y < restingY, $"fell to {rb.position.Y}");
        else Assert.Equal(restingY, rb.position.Y, 3);
        // The ball also hits the ground in most rows; those collision entries are dropped so that
        // only trigger events are compared.
        var triggers = probe.Events.Where(e => !e.StartsWith("Hit") && !e.StartsWith("Part")).Select(e => e[..e.IndexOf('@')]);
        Assert.Equal(triggerEvents, string.Join(" ", triggers));
    }

    [Fact]
    public void BadLayersAreLoggedAndIgnored()
    {
        // Announced before the host is created, since the call below is expected to log an error.
        ExpectError("IgnoreLayerCollision");
        using var host = HeadlessHost.Create();

        PhysicsApi.IgnoreLayerCollision(3, 32);

        // Layers run from 0 to 31. The bad index 32 must not be clamped to 31 and silently change
        // that pair.
        Assert.False(PhysicsApi.GetIgnoreLayerCollision(3, 31));
        Assert.True(host.Log.Contains(LogLevel.Error, "IgnoreLayerCollision"));
    }
}
