using System.Runtime.CompilerServices;
using Junkworks.Platform;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Logging;

namespace Junkworks.Tests;

/// <summary>
/// Every error line logged while a test runs, whichever host logged it. A caught and logged fault fails its test
/// unless the test declared it with <see cref="ExpectError"/>.
/// </summary>
public static class ErrorLog
{
    private static readonly Sink Lines = new();
    private static readonly List<string> Expected = new();
    private static readonly List<string> Seen = new();
    private static readonly List<string> AfterLastTest = new();
    private static string? _lastTest;
    private static bool _betweenTests;

    /// <summary>The running test logs at least one error line containing <paramref name="part"/>, on purpose.</summary>
    public static void ExpectError(string part) => Expected.Add(part);

    // Runs as the test assembly loads, before any test: every host made from then on reports to the log.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Join()
    {
        Debug.AddSink(Lines);
        Host.AddCreationHook(_ =>
        {
            // A host being made is the next test's set-up: what came before it was the last test's tear-down.
            _betweenTests = false;
            Debug.AddSink(Lines);
        });
    }

    internal static void Begin()
    {
        _betweenTests = false;
        if (AfterLastTest.Count == 0) return;
        var lines = string.Join(Environment.NewLine, AfterLastTest);
        AfterLastTest.Clear();
        throw new InvalidOperationException($"Error lines logged while {_lastTest} was torn down:{Environment.NewLine}{lines}");
    }

    internal static void End(string test)
    {
        var unexpected = Seen.Where(line => !Expected.Any(line.Contains)).ToList();
        var missing = Expected.Where(part => !Seen.Any(line => line.Contains(part, StringComparison.Ordinal))).ToList();
        Seen.Clear();
        Expected.Clear();
        _lastTest = test;
        _betweenTests = true;
        if (unexpected.Count > 0)
            throw new InvalidOperationException($"Unexpected error lines (declare them with ExpectError):{Environment.NewLine}{string.Join(Environment.NewLine, unexpected)}");
        if (missing.Count > 0)
            throw new InvalidOperationException($"Expected error lines that never came: {string.Join(", ", missing)}");
    }

    private sealed class Sink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level < LogLevel.Error) return;
            (_betweenTests ? AfterLastTest : Seen).Add(message);
        }
    }
}
