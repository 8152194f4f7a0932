using Junkworks.Bench;

// dotnet run -c Release --project src/Junkworks.Bench [name ...]; no name runs every benchmark in this order.
// Checks that take a while run alone: --long-run DAYS, --store-crash RUNS.
if (args.Length == 2 && args[0] == "--long-run" && int.TryParse(args[1], out var days) && days > 0) return LongRunBench.Run(days);
if (args.Length == 2 && args[0] == "--store-crash" && int.TryParse(args[1], out var runs) && runs > 0) return StoreCrashBench.Run(runs);
if (args.Length == 2 && args[0] == StoreCrashBench.WriterFlag) return StoreCrashBench.Write(args[1]);

var benches = new (string Name, Action Run)[]
{
    ("frame", FrameBench.Run),
    ("physics", PhysicsBench.Run),
    ("ratio", PhysicsRatioBench.Run),
    ("game", GameDayBench.Run),
    ("crane", CraneDayBench.Run),
    ("render", RenderBench.Run),
};

var chosen = new List<(string Name, Action Run)>();
foreach (var name in args)
{
    var match = Array.FindIndex(benches, b => string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase));
    if (match < 0)
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", benches.Select(b => b.Name))}");
        return 2;
    }
    chosen.Add(benches[match]);
}
if (chosen.Count == 0) chosen.AddRange(benches);

foreach (var (_, run) in chosen) run();
return 0;
