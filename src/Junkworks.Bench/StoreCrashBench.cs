using System.Diagnostics;
using System.Globalization;
using Junkworks.Platform.Logging;
using Debug = Junkworks.Platform.Debug;
using Junkworks.Platform.Storage;

namespace Junkworks.Bench;

/// <summary>
/// The real crash test of the settings store: a writer process saves a counter (and a payload that must match
/// it) as fast as it can and says so after each completed save; it is killed with SIGKILL at a random instant,
/// and the store is reopened. Every reopen must load a whole save no older than the last one reported.
/// </summary>
internal static class StoreCrashBench
{
    public const string WriterFlag = "--store-writer";

    public static int Run(int runs)
    {
        var folder = Directory.CreateTempSubdirectory("junkworks-crash-").FullName;
        var path = Path.Combine(folder, "settings.store");
        var random = new System.Random(runs);
        int whole = 0, lost = 0, damaged = 0, fromBackup = 0, noSaveYet = 0;
        try
        {
            for (var run = 0; run < runs; run++)
            {
                var acknowledged = KillWriterAtRandom(path, random);
                var log = new MemoryLogSink();
                Debug.AddSink(log);
                int counter;
                bool matches;
                using (var store = SettingsStore.Open(path))
                {
                    counter = store.GetInt("counter", -1);
                    matches = store.GetString("payload") == Payload(counter);
                }
                Debug.RemoveSink(log);
                if (log.Count(LogLevel.Warning) > 0) fromBackup++;
                if (log.Count(LogLevel.Error) > 0 || counter >= 0 && !matches) damaged++;
                else if (counter < acknowledged) lost++;
                else whole++;
                if (acknowledged < 0) noSaveYet++;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"store crash: {runs} writers killed with SIGKILL; {whole} reopened whole and up to date, {lost} lost a reported save, {damaged} damaged; {fromBackup} needed the backup; {noSaveYet} killed before their first save"));
        return lost == 0 && damaged == 0 ? 0 : 1;
    }

    /// <summary>The writer's side: saves forever, printing each counter once its save is complete.</summary>
    public static int Write(string path)
    {
        using var store = SettingsStore.Open(path);
        for (var counter = store.GetInt("counter", -1) + 1; ; counter++)
        {
            store.SetInt("counter", counter);
            store.SetString("payload", Payload(counter));
            store.Flush();
            Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    // A few kilobytes, so that a kill often lands inside a write.
    private static string Payload(int counter) => counter < 0 ? string.Empty : string.Concat(Enumerable.Repeat(counter.ToString(CultureInfo.InvariantCulture) + ";", 800));

    private static int KillWriterAtRandom(string path, System.Random random)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!Environment.ProcessPath!.EndsWith("Junkworks.Bench", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(StoreCrashBench).Assembly.Location);
        start.ArgumentList.Add(WriterFlag);
        start.ArgumentList.Add(path);
        using var writer = Process.Start(start)!;
        var acknowledged = -1;
        writer.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) acknowledged = n;
        };
        writer.BeginOutputReadLine();
        // Start-up takes about a tenth of a second; the kill lands anywhere from before the first save to many saves in.
        Thread.Sleep(random.Next(60, 400));
        writer.Kill();
        writer.WaitForExit();
        return acknowledged;
    }
}
