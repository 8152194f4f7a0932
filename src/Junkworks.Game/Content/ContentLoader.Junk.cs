/*
 * Checks the junk data against its own rules and against the levels it refers to. CheckJunk
 * gathers the models by name first, then walks locations, days and item groups, which point back
 * to those models. It stops at the first fault with a ContentException that carries the field's
 * path, so a normal return means that every check passed.
 */
namespace Junkworks.Game.Content;

public static partial class ContentLoader
{
    public const string JunkFile = "junk.json";

    public static readonly IReadOnlyList<string> JunkKinds = ["metal", "food", "wood", "goldBolt", "blueBolt", "greenBolt", "vehiclePart", "exhibit"];

    private static void CheckJunk(JunkContent junk, LevelsContent levels)
    {
        const string file = JunkFile;
        // Filled completely before any group is looked at, so groups can be checked against it;
        // names that differ only in case count as different models.
        var models = new Dictionary<string, JunkModelContent>(StringComparer.Ordinal);
        for (var i = 0; i < junk.Models.Count; i++)
        {
            var model = junk.Models[i];
            var at = $"models[{i}]";
            if (string.IsNullOrWhiteSpace(model.Name)) throw new ContentException(file, at + ".name", "is empty");
            if (!models.TryAdd(model.Name, model)) throw new ContentException(file, at + ".name", $"'{model.Name}' is named twice");
            if (!JunkKinds.Contains(model.Kind)) throw new ContentException(file, at + ".kind", $"'{model.Kind}' is not one of {string.Join(", ", JunkKinds)}");
            CheckColor(file, at + ".color", model.Color);
        }
        // Shared by all locations and days, so an identifier is unique across the file; the value
        // is the path of the group that took it, for the error text.
        var identifiers = new Dictionary<int, string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var l = 0; l < junk.Locations.Count; l++)
        {
            var location = junk.Locations[l];
            var at = $"locations[{l}]";
            var level = levels.Locations.FirstOrDefault(x => x.Scene == location.Scene)
                ?? throw new ContentException(file, at + ".scene", $"'{location.Scene}' is not a location of {LevelsFile}");
            if (!seen.Add(location.Scene)) throw new ContentException(file, at + ".scene", $"'{location.Scene}' has its junk already");
            // Fewer days than the level has are accepted, only more are refused.
            if (location.Days.Count > level.Days) throw new ContentException(file, at + ".days", $"has {location.Days.Count} days; the location has {level.Days}");
            for (var d = 0; d < location.Days.Count; d++)
            {
                var items = location.Days[d].Items;
                for (var g = 0; g < items.Count; g++)
                {
                    var group = items[g];
                    var item = $"{at}.days[{d}].items[{g}]";
                    if (!models.ContainsKey(group.Model)) throw new ContentException(file, item + ".model", $"'{group.Model}' is not a model of the file");
                    // Written as a negated comparison because NaN fails every comparison and would
                    // slip past a test for "0 or less"; the second test stops positive infinity.
                    if (!(group.Weight > 0f) || !float.IsFinite(group.Weight)) throw new ContentException(file, item + ".weight", $"is {group.Weight}; an item weighs more than 0");
                    if (group.Count < 1) throw new ContentException(file, item + ".count", $"is {group.Count}; a group holds at least 1 item");
                    // The upper bound keeps the additions below from overflowing, and relies on
                    // Count being at least 1 by now: with a count of 5 the highest start allowed
                    // is int.MaxValue - 5.
                    if (group.FirstIdentifier < 1 || group.FirstIdentifier > int.MaxValue - group.Count)
                    {
                        throw new ContentException(file, item + ".firstIdentifier", $"is {group.FirstIdentifier}; identifiers start at 1 (0 marks an item that is not kept)");
                    }
                    // A group takes consecutive identifiers: a start of 10 and a count of 3 claim
                    // 10, 11 and 12, so another group starting at 12 is refused.
                    for (var n = 0; n < group.Count; n++)
                    {
                        var id = group.FirstIdentifier + n;
                        if (identifiers.TryGetValue(id, out var other)) throw new ContentException(file, item + ".firstIdentifier", $"identifier {id} is also used by {other}");
                        identifiers.Add(id, item);
                    }
                }
            }
        }
    }
}
