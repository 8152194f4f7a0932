/*
 * Loads the content that makes up the world: ground, camera, graphics, junk and railways.
 * LoadWorld reads levels.json as well, because the ground, junk and railway checks need its
 * locations. Each file is checked right after it is read, so the error reported belongs to the
 * first bad file in that order. TryLoadWorld wraps the same path for callers that want a null
 * result in place of an exception.
 */
using System.Globalization;

namespace Junkworks.Game.Content;

public static partial class ContentLoader
{
    public const string GroundFile = "ground.json";
    public const string CameraFile = "camera.json";
    public const string GraphicsFile = "graphics.json";

    /// <summary>
    /// levels.json is read by LoadWorld too but is listed in Files, not here.
    /// </summary>
    public static readonly IReadOnlyList<string> WorldFiles = [GroundFile, CameraFile, GraphicsFile, JunkFile, RailwaysFile];

    // Neighbours are told apart by 1 unit and columns shift 2 along a side, so a tile needs room for both.
    private const float SmallestTile = 4f;

    public static WorldContent LoadWorld(string? folder = null)
    {
        folder ??= DefaultFolder;
        var levels = Read<LevelsContent>(folder, LevelsFile);
        var ground = Read<GroundContent>(folder, GroundFile);
        CheckGround(ground, levels);
        var camera = Read<CameraContent>(folder, CameraFile);
        CheckCamera(camera);
        var graphics = Read<GraphicsContent>(folder, GraphicsFile);
        CheckGraphics(graphics);
        var junk = Read<JunkContent>(folder, JunkFile);
        CheckJunk(junk, levels);
        var railways = Read<RailwaysContent>(folder, RailwaysFile);
        CheckRailways(railways, levels);
        return new WorldContent(ground, camera, graphics, junk, railways);
    }

    /// <summary>The load, with the failure logged instead of thrown.</summary>
    public static WorldContent? TryLoadWorld(string? folder = null)
    {
        try
        {
            return LoadWorld(folder);
        }
        catch (ContentException e)
        {
            Debug.LogError($"Content: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Each location of the levels ends up with exactly one ground: the first loop refuses unknown
    /// and repeated scenes, and the second finds those left without one.
    /// </summary>
    private static void CheckGround(GroundContent ground, LevelsContent levels)
    {
        const string file = GroundFile;
        // A size of exactly 4 passes. NaN compares false with the minimum, so it needs the
        // separate finite test.
        if (!float.IsFinite(ground.TileSize) || ground.TileSize < SmallestTile)
        {
            throw new ContentException(file, "tileSize", $"is {ground.TileSize}; tiles need at least {SmallestTile} units");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < ground.Locations.Count; i++)
        {
            var layout = ground.Locations[i];
            var at = $"locations[{i}]";
            var location = levels.Locations.FirstOrDefault(l => l.Scene == layout.Scene)
                ?? throw new ContentException(file, at + ".scene", $"'{layout.Scene}' is not a location of {LevelsFile}");
            if (!seen.Add(layout.Scene)) throw new ContentException(file, at + ".scene", $"'{layout.Scene}' has a ground already");
            CheckFinite(file, at + ".borderFlight", layout.BorderFlight.X, layout.BorderFlight.Z, layout.BorderFlight.Yaw);
            CheckRows(file, at + ".rows", layout, location.Days);
        }
        foreach (var location in levels.Locations)
        {
            if (!seen.Contains(location.Scene)) throw new ContentException(file, "locations", $"has no ground for '{location.Scene}'");
        }
    }

    /// <summary>
    /// Makes sure the rows form a rectangle and that each of the location's days opens at least one
    /// tile. Day numbers in the cells start at 0, so a location with 3 days uses 0, 1 and 2.
    /// </summary>
    private static void CheckRows(string file, string at, GroundLayoutContent layout, int days)
    {
        if (layout.Rows.Count == 0) throw new ContentException(file, at, "is empty");
        // The first row sets the width for the others, so a wrong first row is reported as an
        // error on the second.
        var width = GroundLayoutContent.CellsOf(layout.Rows[0]).Length;
        var opened = new bool[days];
        for (var r = 0; r < layout.Rows.Count; r++)
        {
            var cells = GroundLayoutContent.CellsOf(layout.Rows[r]);
            if (cells.Length != width) throw new ContentException(file, $"{at}[{r}]", $"has {cells.Length} cells; the first row has {width}");
            foreach (var cell in cells)
            {
                // These three cells carry no day, so they count towards the width but open
                // nothing.
                if (cell is GroundLayoutContent.Depot or GroundLayoutContent.Wild or GroundLayoutContent.Empty) continue;
                // NumberStyles.None takes digits alone, without sign or spaces. The day is
                // therefore never negative, and with the upper bound checked next it is a valid
                // index into opened.
                if (!int.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out var day))
                {
                    throw new ContentException(file, $"{at}[{r}]", $"cell '{cell}' is not a day number, \"P\", \"w\" or \".\"");
                }
                if (day >= days) throw new ContentException(file, $"{at}[{r}]", $"cell {day} is past the location's last day {days - 1}; use \"w\" for land that never opens");
                opened[day] = true;
            }
        }
        // IndexOf gives the first day still false, or -1 when all are set. With 3 days and cells
        // showing just 0 and 2, it returns 1 and the load stops.
        var missing = Array.IndexOf(opened, false);
        if (missing >= 0) throw new ContentException(file, at, $"no tile opens on day {missing}");
    }

    private static void CheckCamera(CameraContent camera)
    {
        const string file = CameraFile;
        // The comparisons are written positively and then negated so that NaN is refused as well.
        // The limits themselves, 1 and 179, are outside the range.
        if (!(camera.FieldOfView > 1f && camera.FieldOfView < 179f)) throw new ContentException(file, "fieldOfView", $"is {camera.FieldOfView}; it must lie between 1 and 179 degrees");
        // Must come before the two fog end tests, which compare against this value. An end equal
        // to the start is refused.
        CheckFinite(file, "fogStart", camera.FogStart);
        if (!(camera.NormalFogEnd > camera.FogStart)) throw new ContentException(file, "normalFogEnd", $"is {camera.NormalFogEnd}; the fog must end after it starts at {camera.FogStart}");
        if (!(camera.BorderFogEnd > camera.FogStart)) throw new ContentException(file, "borderFogEnd", $"is {camera.BorderFogEnd}; the fog must end after it starts at {camera.FogStart}");
        // The texts are the JSON names of the presets, paired by hand with the properties, so a
        // new preset needs a line here to be checked.
        foreach (var (field, preset) in new[]
                 {
                     ("vehicle", camera.Vehicle), ("parking", camera.Parking), ("upgrade", camera.Upgrade),
                     ("dayComplete", camera.DayComplete), ("border", camera.Border), ("human", camera.Human),
                 })
        {
            CheckVector(file, field + ".position", preset.Position);
            CheckVector(file, field + ".rotation", preset.Rotation);
        }
    }

    private static void CheckGraphics(GraphicsContent graphics)
    {
        const string file = GraphicsFile;
        if (!(graphics.MeasurePeriod > 0f) || !float.IsFinite(graphics.MeasurePeriod)) throw new ContentException(file, "measurePeriod", $"is {graphics.MeasurePeriod}; it must be a positive number of seconds");
        if (graphics.Profiles.Count == 0) throw new ContentException(file, "profiles", "is empty; at least one profile is needed");
        for (var i = 0; i < graphics.Profiles.Count; i++)
        {
            var p = graphics.Profiles[i];
            if (!(p.MaxTargetFramerate > 0f) || !float.IsFinite(p.MaxTargetFramerate)) throw new ContentException(file, $"profiles[{i}].maxTargetFramerate", $"is {p.MaxTargetFramerate}; it must be positive");
            // Unlike the frame rate above, a shadow distance of 0 is allowed.
            if (!(p.ShadowDistance >= 0f) || !float.IsFinite(p.ShadowDistance)) throw new ContentException(file, $"profiles[{i}].shadowDistance", $"is {p.ShadowDistance}; it cannot be negative");
        }
    }

    private static void CheckVector(string file, string field, IReadOnlyList<float> values)
    {
        // The count is settled before the three elements are read by index.
        if (values.Count != 3) throw new ContentException(file, field, $"has {values.Count} numbers; [x, y, z] is needed");
        CheckFinite(file, field, values[0], values[1], values[2]);
    }

    /// <summary>
    /// One bad number fails the whole group, and the error names the group rather than the element.
    /// </summary>
    private static void CheckFinite(string file, string field, params float[] values)
    {
        if (!values.All(float.IsFinite)) throw new ContentException(file, field, "holds a number that is not finite");
    }
}
