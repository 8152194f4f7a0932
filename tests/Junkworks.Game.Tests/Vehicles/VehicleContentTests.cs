/*
 * Checks that the shipped vehicle data loads, and that a wrong value in it stops the load with a
 * message naming the field. Each test gets its own temporary copy of the levels and vehicles
 * files, so the shipped ones are never edited. A case swaps one piece of text in the copy and then
 * loads from that folder.
 */
using Junkworks.Game.Content;

namespace Junkworks.Game.Tests.Vehicles;

public sealed class VehicleContentTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so runs side by side cannot edit or delete
    /// each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"junkworks-vehicles-{Guid.NewGuid():N}");

    public VehicleContentTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in new[] { ContentLoader.LevelsFile, ContentLoader.VehiclesFile })
        {
            File.Copy(Path.Combine(ContentLoader.DefaultFolder, file), Path.Combine(_folder, file));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_vehicles_load_with_a_crane_on_day_1()
    {
        var vehicles = ContentLoader.LoadVehicles();

        // The order matters too: the cases below address drivers by index, with drivers[0] the
        // crane and drivers[2] the saw.
        Assert.Equal(new[] { "Crane", "Blender", "Saw" }, vehicles.Drivers.Select(d => d.Type));
        Assert.Equal("Default", vehicles.Parking[0].Days[0]["Crane"]);
    }

    [Theory]
    [InlineData("{ \"Crane\": \"Default\", \"Blender\": \"Disable\", \"Saw\": \"Disable\" }", "{ \"Crane\": \"Use\", \"Blender\": \"Disable\", \"Saw\": \"Disable\" }", "parking[0].days[0]", "exactly one")]
    [InlineData("\"Crane\": \"Use\", \"Blender\": \"Default\", \"Saw\": \"Ghost\"", "\"Loader\": \"Use\", \"Blender\": \"Default\", \"Saw\": \"Ghost\"", "parking[0].days[3].Loader", "not one of")]
    [InlineData("\"size\": 20, \"bar\": 0.4", "\"size\": 19, \"bar\": 0.4", "drivers[0].trunk.levels[0].size", "heaviest item")]
    [InlineData("\"size\": 30, \"bar\": 3", "\"size\": 10, \"bar\": 3", "drivers[2].trunk.levels[0].size", "strictly")]
    [InlineData("\"models\": [ { \"level\": 0, \"model\": 0 }, { \"level\": 3", "\"models\": [ { \"level\": 1, \"model\": 0 }, { \"level\": 3", "drivers[0].maxItemWeight.models", "level 0")]
    [InlineData("{ \"level\": 6, \"model\": 2 }", "{ \"level\": 6, \"model\": 3 }", "drivers[0].maxItemWeight.models[2].model", "0 to 2")]
    [InlineData("\"size\": 30, \"bar\": 3", "\"size\": 30, \"bar\": 2.5", "drivers[2].trunk.levels[0].bar", "whole bags")]
    [InlineData("\"size\": 45, \"bar\": 3", "\"size\": 45, \"bar\": 5", "drivers[2].trunk.levels[1].bar", "1 to 4")]
    [InlineData("\"size\": 30, \"bar\": 3", "\"size\": 30, \"bar\": 0.5", "drivers[2].trunk.levels[0].bar", "whole bags")]
    [InlineData("\"joystickSize\": 0.25", "\"joystickSize\": 0", "drivers[0].joystickSize", "above 0")]
    public void A_wrong_vehicle_field_stops_the_load_naming_it(string from, string to, string field, string problem)
    {
        var path = Path.Combine(_folder, ContentLoader.VehiclesFile);
        var text = File.ReadAllText(path);
        // Stops a case whose text is no longer in the shipped file. Otherwise IndexOf would give
        // -1 and the slicing would throw an unrelated error.
        Assert.Contains(from, text);
        // Only the first match is replaced, so the text must be long enough that its first
        // occurrence belongs to the field the case names.
        var at = text.IndexOf(from, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadVehicles(_folder));
        // Both the path and the reason must appear, so a load that fails over another field or
        // rule does not pass.
        Assert.Contains(field, e.Message);
        Assert.Contains(problem, e.Message);
    }
}
