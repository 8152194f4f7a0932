/*
 * Exercises how a patch of digging tiles keeps its state in the player preferences: one part per
 * tile, each followed by an underscore, where 0 marks a tile that is gone. Each test builds a
 * patch under the same id, steps the host, and compares which tiles are still active. One test
 * feeds stored text in; the other lets a patch write it and a second patch read it.
 */
namespace Junkworks.Game.Tests.Vehicles;

public sealed class DiggingTileGroupTests : IDisposable
{
    private const string Id = "Test.DigPatch";

    private readonly Host _host = HeadlessHost.Create(new HostOptions { FrameTime = 1f / 60f });

    public void Dispose() => _host.Dispose();

    private static DiggingTileGroup Patch(int tiles)
    {
        // The id and the tiles are assigned after AddComponent has returned, so callers step the
        // host before looking at what the stored text did to them.
        var group = new GameObject("Patch").AddComponent<DiggingTileGroup>();
        group.GroupID = Id;
        group.tiles = Enumerable.Range(0, tiles).Select(i =>
        {
            var tile = new GameObject($"Tile {i}");
            tile.transform.SetParent(group.transform, false);
            return tile.AddComponent<DiggingTile>();
        }).ToArray();
        return group;
    }

    private static string Standing(DiggingTileGroup group) => string.Concat(group.tiles.Select(t => t.gameObject.activeSelf ? "1" : "0"));

    // A part that reads as 0 takes its tile away; empty, unreadable or missing parts leave it standing, and parts
    // beyond the tiles are ignored. The store is a file a player can edit, so none of these may stop the patch.
    [Theory]
    [InlineData(null, "111")]
    [InlineData("1_0_1_", "101")]
    [InlineData("0_0_0_", "000")]
    [InlineData("1_1_1", "111")]
    [InlineData("", "111")]
    [InlineData("___", "111")]
    [InlineData("0", "011")]
    [InlineData("1_1_1_0_0_", "111")]
    [InlineData("2_-1_0_", "110")]
    [InlineData("x_0_?_", "101")]
    [InlineData("1.5_0,0_ 0_", "110")]
    [InlineData("99999999999999999999_0_", "101")]
    public void The_stored_text_takes_away_only_the_tiles_it_marks_with_0(string? stored, string standing)
    {
        if (stored is not null) PlayerPrefs.SetString(Id, stored);
        var group = Patch(3);
        _host.Step();

        Assert.Equal(standing, Standing(group));
    }

    [Fact]
    public void Switched_off_the_patch_stores_which_tiles_are_dug_and_a_new_patch_takes_them_up()
    {
        var group = Patch(4);
        _host.Step();
        // Ten cuts of 0.1 reach the same full unit as the single cut of 1 on tile 3, so both go,
        // while 0.5 leaves tile 2 standing.
        for (var i = 0; i < 10; i++) group.tiles[1].Cut(0.1f);
        group.tiles[3].Cut(1f);
        group.tiles[2].Cut(0.5f);
        // Deactivating the group is what writes the text, so it has to come before the read below.
        group.gameObject.SetActive(false);

        Assert.Equal("1_0_1_0_", PlayerPrefs.GetString(Id));
        Object.Destroy(group.gameObject);
        var next = Patch(4);
        _host.Step();
        Assert.Equal("1010", Standing(next));
    }
}
