/*
 * Loads the shipped junk content to check it as a whole, then breaks one field at a time and
 * expects an error naming the file, the field and the problem. Each case works on its own
 * temporary copy of the content folder, made in the constructor and deleted in Dispose, so the
 * edits never touch the real files.
 */
using Junkworks.Game.Content;

namespace Junkworks.Game.Tests.Junk;

public sealed class JunkContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"junkworks-junk-{Guid.NewGuid():N}");

    public JunkContentTests()
    {
        Directory.CreateDirectory(_folder);
        // A file named in both lists is copied once, since File.Copy throws when the target
        // exists.
        foreach (var file in ContentLoader.Files.Concat(ContentLoader.WorldFiles).Distinct())
        {
            File.Copy(Path.Combine(ContentLoader.DefaultFolder, file), Path.Combine(_folder, file));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_location_puts_junk_on_every_day_and_no_identifier_is_used_twice_in_the_game()
    {
        var world = ContentLoader.LoadWorld(_folder);
        var levels = ContentLoader.Load(_folder).Levels;

        Assert.Equal(levels.Locations.Select(l => (l.Scene, l.Days)), world.Junk.Locations.Select(l => (l.Scene, l.Days.Count)));
        // A group takes a run of identifiers: first 1001 with count 8 covers 1001 to 1008. The
        // runs are spread out so that overlaps show across groups, days and locations.
        var identifiers = world.Junk.Locations.SelectMany(l => l.Days).SelectMany(d => d.Items)
            .SelectMany(g => Enumerable.Range(g.FirstIdentifier, g.Count)).ToList();
        Assert.Equal(identifiers.Count, identifiers.Distinct().Count());
        Assert.DoesNotContain(0, identifiers);
    }

    /// <summary>
    /// Each row swaps one piece of text for another. Moving the second group from 1009 to 1008
    /// collides with the last identifier of the first group, and the error is reported on the later
    /// group.
    /// </summary>
    [Theory]
    [InlineData("\"firstIdentifier\": 1001", "\"firstIdentifier\": 0", "locations[0].days[0].items[0].firstIdentifier", "0 marks an item that is not kept")]
    [InlineData("\"firstIdentifier\": 1009", "\"firstIdentifier\": 1008", "locations[0].days[0].items[1].firstIdentifier", "identifier 1008 is also used by locations[0].days[0].items[0]")]
    [InlineData("\"firstIdentifier\": 5001", "\"firstIdentifier\": 1001", "locations[1].days[0].items[0].firstIdentifier", "also used by locations[0]")]
    [InlineData("\"model\": \"barrel\"", "\"model\": \"barell\"", "locations[0].days[0].items[0].model", "'barell' is not a model")]
    [InlineData("\"kind\": \"wood\"", "\"kind\": \"timber\"", "models[9].kind", "not one of")]
    [InlineData("\"weight\": 1,", "\"weight\": 0,", "locations[0].days[0].items[0].weight", "more than 0")]
    [InlineData("\"count\": 8,", "\"count\": 0,", "locations[0].days[0].items[0].count", "at least 1 item")]
    [InlineData("\"scene\": \"Location_Harbour\"", "\"scene\": \"Location_Moon\"", "locations[1].scene", "not a location")]
    [InlineData("\"color\": \"#8A4B3A\"", "\"colour\": \"#8A4B3A\"", "models[0].colour", "could not be mapped")]
    public void A_wrong_junk_field_stops_the_load_naming_the_file_and_the_item(string from, string to, string field, string problem)
    {
        var path = Path.Combine(_folder, ContentLoader.JunkFile);
        var text = File.ReadAllText(path);
        // Only the first occurrence is replaced, so the expected field path depends on the order
        // of entries in the file.
        var at = text.IndexOf(from, StringComparison.Ordinal);
        // Fails with the searched text if the content no longer holds it, rather than testing an
        // unchanged file.
        Assert.True(at >= 0, from);
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), to, text.AsSpan(at + from.Length)));

        var error = Assert.Throws<ContentException>(() => ContentLoader.LoadWorld(_folder));

        Assert.Equal((ContentLoader.JunkFile, field), (error.File, error.Field));
        Assert.Contains(problem, error.Problem);
    }
}
