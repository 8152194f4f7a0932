/*
 * Loads vehicles.json and checks it against the locations of levels.json. LoadVehicles reads both
 * files and returns the vehicles once CheckVehicles has passed. That check goes through the
 * drivers first, collecting their kinds, and then through the parking days, which may name just
 * those kinds. Each driver has three upgrade tracks, and the weight track comes before the trunk
 * track because its heaviest item sets the smallest trunk allowed. A broken rule throws a
 * ContentException with the field's path.
 */
namespace Junkworks.Game.Content;

public static partial class ContentLoader
{
    public const string VehiclesFile = "vehicles.json";

    /// <summary>Each kind has three evolve models.</summary>
    public const int ModelsPerKind = 3;

    /// <summary>The kinds a day can put in play: the others have no tracks and so never get a vehicle.</summary>
    public static readonly IReadOnlyList<DriverType> DrivableKinds = [DriverType.Crane, DriverType.Blender, DriverType.Saw];

    /// <summary>
    /// Without a folder the files come from DefaultFolder. A failure reaches the caller as a
    /// ContentException; nothing is logged here.
    /// </summary>
    public static VehiclesContent LoadVehicles(string? folder = null)
    {
        folder ??= DefaultFolder;
        var levels = Read<LevelsContent>(folder, LevelsFile);
        var vehicles = Read<VehiclesContent>(folder, VehiclesFile);
        CheckVehicles(vehicles, levels);
        return vehicles;
    }

    private static void CheckVehicles(VehiclesContent vehicles, LevelsContent levels)
    {
        const string file = VehiclesFile;
        // Filled by the driver loop and read by the parking loop, so the drivers must be checked
        // first.
        var kinds = new HashSet<DriverType>();
        for (var i = 0; i < vehicles.Drivers.Count; i++)
        {
            var driver = vehicles.Drivers[i];
            var at = $"drivers[{i}]";
            var kind = Kind(file, at + ".type", driver.Type);
            if (!kinds.Add(kind)) throw new ContentException(file, at + ".type", $"{kind} is listed twice");
            if (driver.UnlockDay < 0) throw new ContentException(file, at + ".unlockDay", $"is {driver.UnlockDay}; day numbers start at 1 (0: no silhouette)");
            Positive(file, at + ".moveSpeed", driver.MoveSpeed);
            // The negated pattern also refuses NaN, which fails both comparisons; a plain "below
            // or above" test would let it through. The same form guards modelGrowth below.
            if (!(driver.JoystickSize is > 0f and <= 1f)) throw new ContentException(file, at + ".joystickSize", $"is {driver.JoystickSize}; it is a part of the screen's shorter side, above 0 and at most 1");
            if (!(driver.ModelGrowth is >= 1f and <= 2f)) throw new ContentException(file, at + ".modelGrowth", $"is {driver.ModelGrowth}; a later model is 1 to 2 times the one before");
            // The result is kept for CheckTrunk, which measures each trunk level against it.
            var heaviest = CheckMaxWeight(file, at + ".maxItemWeight", driver.MaxItemWeight);
            CheckRadius(file, at + ".collectRadius", driver.CollectRadius);
            CheckTrunk(file, at + ".trunk", driver.Trunk, heaviest, saw: kind == DriverType.Saw);
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < vehicles.Parking.Count; i++)
        {
            var parking = vehicles.Parking[i];
            var at = $"parking[{i}]";
            var location = levels.Locations.FirstOrDefault(l => l.Scene == parking.Location)
                ?? throw new ContentException(file, at + ".location", $"'{parking.Location}' is not a location of {LevelsFile}");
            if (!seen.Add(parking.Location)) throw new ContentException(file, at + ".location", $"'{parking.Location}' has parking data already");
            // Parking days are matched to the location by position, so the counts must agree
            // exactly.
            if (parking.Days.Count != location.Days) throw new ContentException(file, at + ".days", $"has {parking.Days.Count} days; '{parking.Location}' has {location.Days}");
            for (var d = 0; d < parking.Days.Count; d++)
            {
                // Counts the vehicles in the Default state for this day. An empty day ends with 0
                // and is refused, just as a day with two is.
                var defaults = 0;
                foreach (var (name, stateName) in parking.Days[d])
                {
                    var field = $"{at}.days[{d}].{name}";
                    var kind = Kind(file, field, name);
                    if (!kinds.Contains(kind)) throw new ContentException(file, field, $"{kind} has no entry in drivers");
                    // Enum.TryParse would take a number as a state, so a text such as "1" is
                    // refused by the second test.
                    if (!Enum.TryParse<PData.State>(stateName, ignoreCase: false, out var state) || int.TryParse(stateName, out _))
                    {
                        throw new ContentException(file, field, $"'{stateName}' is not one of {string.Join(", ", Enum.GetNames<PData.State>())}");
                    }
                    if (state == PData.State.Default) defaults++;
                }
                if (defaults != 1) throw new ContentException(file, $"{at}.days[{d}]", $"has {defaults} Default vehicles; a day has exactly one");
            }
        }
    }

    /// <summary>
    /// Three conditions must hold: the name parses with exact case, it is not a number, and the
    /// kind is in DrivableKinds. A real DriverType outside that list gets the same error as a
    /// misspelt one, and the message offers the drivable kinds alone.
    /// </summary>
    private static DriverType Kind(string file, string field, string name)
    {
        if (Enum.TryParse<DriverType>(name, ignoreCase: false, out var kind) && !int.TryParse(name, out _) && DrivableKinds.Contains(kind)) return kind;
        throw new ContentException(file, field, $"'{name}' is not one of {string.Join(", ", DrivableKinds)}");
    }

    /// <summary>The heaviest item the track can make available.</summary>
    private static int CheckMaxWeight(string file, string at, MaxWeightTrackContent track)
    {
        if (track.Levels.Count == 0) throw new ContentException(file, at + ".levels", "is empty; without a level no vehicle is ever made");
        // Weights may repeat but not fall: 3, 3, 5 passes, while 3, 5, 4 stops at index 2.
        for (var i = 0; i < track.Levels.Count; i++)
        {
            var level = track.Levels[i];
            NonNegative(file, $"{at}.levels[{i}].price", level.Price);
            if (level.MaxItemWeight < 1) throw new ContentException(file, $"{at}.levels[{i}].maxItemWeight", $"is {level.MaxItemWeight}; at least 1");
            if (i > 0 && level.MaxItemWeight < track.Levels[i - 1].MaxItemWeight)
            {
                throw new ContentException(file, $"{at}.levels[{i}].maxItemWeight", "is lighter than the level before; a level never takes junk away");
            }
        }
        // The count is tested first, so the first step is not read from an empty list.
        if (track.Models.Count == 0 || track.Models[0].Level != 0) throw new ContentException(file, at + ".models", "must start at level 0, or level 0 makes no vehicle");
        for (var i = 0; i < track.Models.Count; i++)
        {
            var step = track.Models[i];
            // Steps must rise strictly: levels 0, 2, 5 pass, and 0, 2, 2 stops at the second 2.
            if (i > 0 && step.Level <= track.Models[i - 1].Level) throw new ContentException(file, $"{at}.models[{i}].level", "must be above the step before");
            if (step.Model < 0 || step.Model >= ModelsPerKind) throw new ContentException(file, $"{at}.models[{i}].model", $"is {step.Model}; models are 0 to {ModelsPerKind - 1}");
        }
        // The loop above has shown that weights never fall, so this equals the last level's
        // weight. The list is known to be non-empty here, which Max needs for plain numbers.
        return track.Levels.Max(l => l.MaxItemWeight);
    }

    /// <summary>
    /// Checks the listed levels, then the tool steps, then the values for growth: the price delta,
    /// the radius delta and the curve.
    /// </summary>
    private static void CheckRadius(string file, string at, RadiusTrackContent track)
    {
        if (track.Levels.Count == 0) throw new ContentException(file, at + ".levels", "is empty");
        for (var i = 0; i < track.Levels.Count; i++)
        {
            NonNegative(file, $"{at}.levels[{i}].price", track.Levels[i].Price);
            Positive(file, $"{at}.levels[{i}].radius", track.Levels[i].Radius);
        }
        if (track.ToolSteps.Count == 0 || track.ToolSteps[0] != 0) throw new ContentException(file, at + ".toolSteps", "must start at level 0, or the vehicle has no tool");
        // Starts at 1 because entry 0 was just checked to be 0; each later step must be strictly
        // higher than its neighbour.
        for (var i = 1; i < track.ToolSteps.Count; i++)
        {
            if (track.ToolSteps[i] <= track.ToolSteps[i - 1]) throw new ContentException(file, $"{at}.toolSteps[{i}]", "must be above the step before");
        }
        NonNegative(file, at + ".priceChangeDelta", track.PriceChangeDelta);
        if (!float.IsFinite(track.RadiusChangeDelta)) throw new ContentException(file, at + ".radiusChangeDelta", "is not a number");
        if (track.RadiusChangeCurve.Count == 0) throw new ContentException(file, at + ".radiusChangeCurve", "is empty");
        for (var i = 0; i < track.RadiusChangeCurve.Count; i++)
        {
            var key = track.RadiusChangeCurve[i];
            // Finiteness comes first because comparisons with NaN are false, so a NaN time or
            // value would pass both tests that follow.
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value)) throw new ContentException(file, $"{at}.radiusChangeCurve[{i}]", "is not a number");
            if (key.Value < 0f) throw new ContentException(file, $"{at}.radiusChangeCurve[{i}].value", "is below 0; a bought level never shrinks the radius");
            // Keys must be in strictly rising time: 0, 1, 3 passes, while 0, 1, 1 stops at index
            // 2.
            if (i > 0 && key.Time <= track.RadiusChangeCurve[i - 1].Time) throw new ContentException(file, $"{at}.radiusChangeCurve[{i}].time", "must be after the key before");
        }
    }

    /// <summary>Every trunk level holds the heaviest item the kind can make available, or that item can never be taken; the saw's test is strict.</summary>
    private static void CheckTrunk(string file, string at, TrunkTrackContent track, int heaviest, bool saw)
    {
        if (track.Levels.Count == 0) throw new ContentException(file, at + ".levels", "is empty");
        for (var i = 0; i < track.Levels.Count; i++)
        {
            var level = track.Levels[i];
            NonNegative(file, $"{at}.levels[{i}].price", level.Price);
            Positive(file, $"{at}.levels[{i}].size", level.Size);
            if (!float.IsFinite(level.Bar) || level.Bar <= 0f) throw new ContentException(file, $"{at}.levels[{i}].bar", $"is {level.Bar}; above 0");
            // The saw car's bar value is its number of bags, one per slot on the car.
            if (saw && (level.Bar != MathF.Floor(level.Bar) || level.Bar > SawCarModelBuilder.BagSlots))
            {
                throw new ContentException(file, $"{at}.levels[{i}].bar", $"is {level.Bar}; the saw car's bags are counted in whole bags, 1 to {SawCarModelBuilder.BagSlots}");
            }
            // With a heaviest item of 5, a trunk of size 5 passes for a crane or blender, but the
            // saw needs more than 5.
            if (saw ? level.Size <= heaviest : level.Size < heaviest)
            {
                throw new ContentException(file, $"{at}.levels[{i}].size", $"is {level.Size}; it must hold the heaviest item the kind can take ({heaviest}{(saw ? ", strictly" : "")})");
            }
        }
        NonNegative(file, at + ".priceChangeDelta", track.PriceChangeDelta);
        if (!float.IsFinite(track.TrunkSizeChangeDelta) || track.TrunkSizeChangeDelta < 0f) throw new ContentException(file, at + ".trunkSizeChangeDelta", "is below 0");
        if (!float.IsFinite(track.BarSizeChangeDelta) || track.BarSizeChangeDelta < 0f) throw new ContentException(file, at + ".barSizeChangeDelta", "is below 0");
        // Whole bars plus a whole delta stay whole, which keeps the rule for the listed levels
        // true when the delta is added. A delta of 0 passes.
        if (saw && track.BarSizeChangeDelta != MathF.Floor(track.BarSizeChangeDelta))
        {
            throw new ContentException(file, at + ".barSizeChangeDelta", $"is {track.BarSizeChangeDelta}; the saw car's bags grow by whole bags");
        }
    }

    /// <summary>
    /// IsFinite is needed beside the comparison, since NaN is not "at or below 0" and infinity is
    /// above it.
    /// </summary>
    private static void Positive(string file, string field, float value)
    {
        if (!float.IsFinite(value) || value <= 0f) throw new ContentException(file, field, $"is {value}; it must be above 0");
    }

    /// <summary>
    /// Zero passes, so a level may be free.
    /// </summary>
    private static void NonNegative(string file, string field, int value)
    {
        if (value < 0) throw new ContentException(file, field, $"is {value}; it must not be below 0");
    }
}
