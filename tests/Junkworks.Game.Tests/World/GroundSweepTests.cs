/*
 * Checks how border pieces come into view: which ones the camera rig reveals, how a day change
 * swaps old pieces for new, how a single piece grows, and what hiding the indicators hands on. The
 * reveal rule is called directly with a bare transform. The other tests drive a GroundController
 * from GroundFixture, where Init has to come before FirstLoad or OnBorderCreateScenario. In the
 * full sweep the camera calls OnCameraLook as it moves, and that call pops in the waiting pieces.
 */
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.World;

public sealed class GroundSweepTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 5 });

    public void Dispose() => _host.Dispose();

    // The tile is measured in the rig's axes, the rig in the world's: ahead (rig.z - local.z < 0) and within
    // 10 of the rig sideways (|rig.x - local.x| < 10).
    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 20f, true)]
    [InlineData(0f, 0f, 0f, 9.9f, 3f, true)]
    [InlineData(0f, 0f, 0f, 10f, 3f, false)]
    [InlineData(0f, 0f, 0f, 0f, -5f, false)]
    [InlineData(0f, 0f, 90f, 20f, 0f, true)]
    [InlineData(0f, 0f, 90f, 0f, 20f, false)]
    [InlineData(0f, 0f, -90f, -20f, 4f, true)]
    [InlineData(0f, 30f, 0f, 0f, 40f, false)]
    [InlineData(6f, 0f, 0f, 1f, 1f, false)]
    [InlineData(6f, 0f, 0f, 13f, 1f, true)]
    public void A_piece_is_revealed_ahead_of_the_rig_within_the_corridor(float rigX, float rigZ, float rigYaw, float tileX, float tileZ, bool revealed)
    {
        // With the rig at x = 6, a tile at x = 1 is at -5 in the rig's axes, and |6 - (-5)| = 11
        // is outside the corridor; a tile at x = 13 is at 7, and |6 - 7| = 1 is inside. With the
        // rig at z = 30, a tile at z = 40 is at 10, and 30 - 10 = 20 is not below zero, so it
        // stays hidden.
        var rig = new GameObject("Rig").transform;
        rig.position = new Vector3(rigX, 0f, rigZ);
        rig.eulerAngles = new Vector3(0f, rigYaw, 0f);

        Assert.Equal(revealed, GroundController.IsRevealed(new Vector3(tileX, 0f, tileZ), rig));
    }

    [Fact]
    public void A_day_change_shows_the_fixed_ground_at_once_pops_the_rest_in_over_the_sweep_and_leaves_no_piece_unmade()
    {
        var camera = CameraRigFixture.Build();
        var ground = new GroundFixture();
        var start = new GameObject("Start").transform;
        start.eulerAngles = new Vector3(0f, -90f, 0f);
        // One default tile, one tile of day 0 and three of day 1: moving from day 0 to day 1 opens
        // three tiles on different sides, so the border has to be laid anew.
        ground.Add(0, -1, 0, defaultTile: true);
        ground.Add(0, 0, 0);
        ground.Add(2, 0, 1);
        ground.Add(0, -3, 1);
        ground.Add(-2, 0, 1);
        ground.Controller.Init(ground.Look, null);
        ground.Controller.FirstLoad(0);
        _host.StepFrames(4);
        // Copied into a list of its own before the day changes, because the controller's
        // collection is read again below for the new pieces.
        var oldPieces = ground.Controller._createdBorderItems.Select(i => i.Item!).ToList();
        var popped = 0;
        void Count() => popped++;
        // The event is static and outlives the test, so the finally block must take the handler
        // off again, even when an assertion fails.
        GroundController.OnBorderCreated += Count;
        try
        {
            var flown = false;
            camera.PrepareForBorderAnimation(start, () => flown = true);
            _host.StepSeconds(1f);
            Assert.True(flown);

            ground.Controller.OnBorderCreateScenario(1);
            _host.StepFrames(3);
            var fixedPieces = ground.Controller._createdBorderItems.Count;
            // Shortly after the scenario starts, the pieces made are as many as the defaults; the
            // rest wait in _generatable for the camera.
            Assert.Equal(ground.Controller._defaults.Count, fixedPieces);
            Assert.True(fixedPieces > 0);
            _host.StepSeconds(0.3f);
            Assert.All(oldPieces, p => Assert.True(p.IsDestroyed));

            var swept = false;
            camera.LookAtBorders(ground.Controller.OnCameraLook, () => swept = true);
            _host.StepSeconds(3f);
            // Three seconds in, some pieces have popped and some still wait, which shows that the
            // sweep spreads them out over time.
            Assert.True(popped > 0);
            Assert.NotEmpty(ground.Controller._generatable);
            _host.StepSeconds(4.1f);

            Assert.True(swept);
            Assert.Empty(ground.Controller._generatable);
            // One created piece for each border parameter: by the end of the sweep even pieces
            // that the corridor missed must have been made.
            Assert.Equal(ground.Controller._borderParameters.Count, ground.Controller._createdBorderItems.Count);
            Assert.All(ground.Controller._createdBorderItems, i => Assert.True(i.Item.Exists()));
        }
        finally
        {
            GroundController.OnBorderCreated -= Count;
        }
    }

    [Fact]
    public void A_popped_piece_grows_from_half_size_through_a_tall_overshoot_to_full_size()
    {
        // The returned camera is not needed here; the call is made so that Singleton<GameCamera>
        // has a rig for the test to move.
        CameraRigFixture.Build();
        var ground = new GroundFixture();
        ground.Add(0, 0, 0);
        ground.Controller.Init(ground.Look, null);
        ground.Controller.OnBorderCreateScenario(0);
        _host.StepFrames(3);
        var rig = Singleton<GameCamera>.Instance.transform;
        // Moves the rig 20 back along z, so that the tile at the origin and its border lie ahead
        // of it.
        rig.position = new Vector3(0f, 0f, -20f);

        // Stands in for the sweep with a single call. The scale is read before any frame is
        // stepped, so half size is the starting value and not a point on the way.
        ground.Controller.OnCameraLook();
        var piece = ground.Controller._createdBorderItems[0].ItemChildTransform!;
        Assert.Equal(new Vector3(0.5f), piece.localScale);
        _host.StepSeconds(0.5f);
        // At 0.5 s the height is past full size while the width has already settled at 1, so the
        // axes follow different curves. By 0.8 s both are at 1.
        Assert.True(piece.localScale.Y > 1.15f, $"y {piece.localScale.Y}");
        Assert.Equal(1f, piece.localScale.X, 3);
        _host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, piece.localScale);
    }

    [Fact]
    public void Hiding_the_indicators_hands_the_play_area_to_the_generator()
    {
        var ground = new GroundFixture();
        var today = ground.Add(0, 0, 1);
        ground.Add(1, 0, 0, defaultTile: true);
        var later = ground.Add(2, 0, 3);
        var marker = new GameObject("Marker").AddComponent<UnlockedIndicator>();
        marker._day = 1;
        // Starts inactive, so that finding it active later proves that FirstLoad switched it on.
        marker.gameObject.SetActive(false);
        ground.Controller._unlockedIndicators.Add(marker);
        ground.Controller.Init(ground.Look, null);

        ground.Controller.FirstLoad(1);
        Assert.True(marker.gameObject.activeSelf);
        Assert.True(today._indicatorMesh!.enabled);
        Assert.False(later._indicatorMesh!.enabled);

        ground.Controller.HideIndicators();

        Assert.False(marker.gameObject.activeSelf);
        Assert.False(today._indicatorMesh.enabled);
        // The generator must hold the same collection object as the controller, not an equal copy.
        Assert.Same(ground.Controller._playAreaGroundTiles, CollectableGenerator._tiles);
        // Only the tile of day 1 is in play: the default tile is left out although its day has
        // passed, and the tile of day 3 is still locked.
        Assert.Equal([today], CollectableGenerator._tiles!);
    }
}
