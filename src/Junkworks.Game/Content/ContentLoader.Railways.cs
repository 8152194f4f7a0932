/*
 * Checks that each railway belongs to a known location and day and that its geometry is usable.
 * CheckRailways walks the railways and their stations, passing every track to Track, which hands
 * each of its points to Point. The field path grows on the way down, so the ContentException
 * thrown at the first fault names the exact entry.
 */
namespace Junkworks.Game.Content;

public static partial class ContentLoader
{
    public const string RailwaysFile = "railways.json";

    private static void CheckRailways(RailwaysContent railways, LevelsContent levels)
    {
        const string file = RailwaysFile;
        // Keyed by location and day together: a location may have railways on several days, but
        // one at most on each.
        var days = new HashSet<(string, int)>();
        for (var i = 0; i < railways.Railways.Count; i++)
        {
            var railway = railways.Railways[i];
            var at = $"railways[{i}]";
            var location = levels.Locations.FirstOrDefault(l => l.Scene == railway.Location)
                ?? throw new ContentException(file, at + ".location", $"'{railway.Location}' is not a location of {LevelsFile}");
            // Days count from 1, unlike the indexes in the error paths, which count from 0.
            if (railway.Day < 1 || railway.Day > location.Days) throw new ContentException(file, at + ".day", $"is {railway.Day}; '{railway.Location}' has days 1 to {location.Days}");
            if (!days.Add((railway.Location, railway.Day))) throw new ContentException(file, at + ".day", $"day {railway.Day} of '{railway.Location}' has a railway already");
            Point(file, at + ".junction", railway.Junction);
            Track(file, at + ".metal", railway.Metal);
            Track(file, at + ".food", railway.Food);
            Track(file, at + ".wood", railway.Wood);
            if (railway.Stations.Count == 0) throw new ContentException(file, at + ".stations", "is empty; a railway has at least one station");
            // Started afresh for each railway, so stations of different days may share numbers;
            // gaps and any order are accepted.
            var ids = new HashSet<int>();
            for (var s = 0; s < railway.Stations.Count; s++)
            {
                var station = railway.Stations[s];
                var st = $"{at}.stations[{s}]";
                if (station.Id < 0) throw new ContentException(file, st + ".id", $"is {station.Id}; station numbers start at 0");
                if (!ids.Add(station.Id)) throw new ContentException(file, st + ".id", $"{station.Id} is used twice on the day");
                Track(file, st + ".track", station.Track);
            }
        }
    }

    /// <summary>A track has at least one point of its own besides the junction.</summary>
    private static void Track(string file, string field, IReadOnlyList<IReadOnlyList<float>> points)
    {
        if (points.Count == 0) throw new ContentException(file, field, "has no points");
        // The index goes into the path: a bad third point of the first railway's metal track is
        // reported as railways[0].metal[2].
        for (var p = 0; p < points.Count; p++) Point(file, $"{field}[{p}]", points[p]);
    }

    private static void Point(string file, string field, IReadOnlyList<float> point)
    {
        // Must come before the next check, which reads both numbers by index. Negative coordinates
        // pass; NaN and the infinities do not.
        if (point.Count != 2) throw new ContentException(file, field, $"has {point.Count} numbers; a point is [x, z]");
        if (!float.IsFinite(point[0]) || !float.IsFinite(point[1])) throw new ContentException(file, field, "is not a finite point");
    }
}
