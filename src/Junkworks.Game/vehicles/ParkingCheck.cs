/// <summary>
/// Checks a location's parking data as it loads: each day names only kinds that can be driven, each at most
/// once, and exactly one of them as the day's default. A bad entry is skipped with a warning naming the location
/// and the day, so a wrong table costs that entry, never the day.
/// </summary>
public static class ParkingCheck
{
    public static List<ParkingData> Checked(IReadOnlyList<ParkingData> days, string location, IReadOnlyList<Driver> roster)
    {
        var result = new List<ParkingData>(days.Count);
        for (var i = 0; i < days.Count; i++) result.Add(Checked(days[i], location, i + 1, roster));
        return result;
    }

    public static ParkingData Checked(ParkingData? day, string location, int dayNumber, IReadOnlyList<Driver> roster)
    {
        var clean = new ParkingData();
        if (day is null)
        {
            Warn(location, dayNumber, "has no parking data; no vehicle is set up that day");
            return clean;
        }
        var seen = new HashSet<DriverType>();
        var hasDefault = false;
        foreach (var entry in day.Datas)
        {
            if (!Enum.IsDefined(entry.state))
            {
                Warn(location, dayNumber, $"gives {entry.Driver} the unknown state {(int)entry.state}; the entry is skipped");
                continue;
            }
            var driver = roster.FirstOrDefault(d => d.Exists() && d.Type == entry.Driver);
            if (driver is null || !Drivable(driver))
            {
                Warn(location, dayNumber, $"names {entry.Driver}, which no roster driver can drive; the entry is skipped");
                continue;
            }
            if (!seen.Add(entry.Driver))
            {
                Warn(location, dayNumber, $"names {entry.Driver} twice; the later entry is skipped");
                continue;
            }
            if (entry.state == PData.State.Default)
            {
                if (hasDefault)
                {
                    Warn(location, dayNumber, $"has a second Default ({entry.Driver}); the entry is skipped");
                    seen.Remove(entry.Driver);
                    continue;
                }
                hasDefault = true;
            }
            clean._datas.Add(entry);
        }
        if (!hasDefault)
        {
            var use = clean._datas.FindIndex(e => e.state == PData.State.Use);
            if (use >= 0)
            {
                Warn(location, dayNumber, $"has no Default; {clean._datas[use].Driver}, its first usable vehicle, is played instead");
                clean._datas[use] = new PData(clean._datas[use].Driver, PData.State.Default);
            }
            else
            {
                Warn(location, dayNumber, "has no Default and no usable vehicle; nothing is played that day");
            }
        }
        clean.driverTypeCount = clean._datas.Count;
        return clean;
    }

    /// <summary>Only a kind with vehicle models and a maximum-weight track ever gets a vehicle.</summary>
    private static bool Drivable(Driver driver) => driver._vehicleTemplates.Count > 0 && driver._upgradeMaxItemWeightList.Length > 0;

    private static void Warn(string location, int day, string problem) =>
        Debug.LogWarning($"Parking data of '{location}' day {day} {problem}.");
}
