/*
 * Runs the desktop project's render benchmark as a child process and repeats its result line. Run
 * first checks for a display and finds the repository root, then starts the child and waits while
 * two event handlers fill figure and errors. It judges them only once the child has exited. A skip
 * or failure it detects is reported as a printed line, not as a return value.
 */
using System.Diagnostics;
using Junkworks.Platform.Hosting;

namespace Junkworks.Bench;

/// <summary>
/// Frames per second of the desktop's render benchmark scene (1,500 instanced boxes under the demo canvas at
/// 540 x 960). Drawing needs the Raylib head and a window, so this starts the desktop build as a child process
/// and passes on its figure; the benchmark program itself stays free of Raylib.
/// </summary>
internal static class RenderBench
{
    private const string Prefix = "render:";
    /// <summary>
    /// Covers the build as well as the benchmark, since dotnet run compiles the project first when
    /// needed.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    public static void Run()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine("render: skipped (no display)");
            return;
        }
        var root = RepositoryRoot();
        if (root is null)
        {
            Console.WriteLine("render: skipped (Junkworks.slnx not found above the benchmark's folder)");
            return;
        }

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // What follows the bare "--" goes to the desktop program and not to dotnet run.
        foreach (var a in new[] { "run", "-c", "Release", "--project", Path.Combine("src", "Junkworks.Desktop"), "--", "--bench-render" })
            start.ArgumentList.Add(a);

        using var child = Process.Start(start);
        if (child is null)
        {
            Console.WriteLine("render: failed (dotnet could not be started)");
            return;
        }
        string? figure = null;
        var errors = new List<string>();
        child.OutputDataReceived += (_, e) =>
        {
            // Build output has no such prefix and is passed over; a null line marks the end of the
            // stream. If several lines match, the last one wins.
            if (e.Data is { } line && line.StartsWith(Prefix, StringComparison.Ordinal)) figure = line;
        };
        child.ErrorDataReceived += (_, e) =>
        {
            // Handlers run on other threads, so the list is locked here and where it is read.
            if (!string.IsNullOrWhiteSpace(e.Data)) lock (errors) errors.Add(e.Data);
        };
        // Both pipes must be drained while the child runs, or it could block on a full one and
        // never exit.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(Limit))
        {
            // dotnet run starts the program as its own child, which could outlive a kill of the
            // parent alone.
            child.Kill(entireProcessTree: true);
            Console.WriteLine($"render: failed (no figure within {Limit.TotalMinutes:0} minutes)");
            return;
        }
        // The wait with a limit can return before the last output events are handled; this one
        // also waits for both streams to end.
        child.WaitForExit();

        if (figure is not null && child.ExitCode == 0)
        {
            Console.WriteLine($"{figure}, goal 60 fps");
            return;
        }
        Console.WriteLine($"render: failed (desktop exit code {child.ExitCode})");
        lock (errors)
        {
            foreach (var line in errors.TakeLast(5)) Console.WriteLine($"  {line}");
        }
    }

    /// <summary>
    /// Climbs from the current directory first, then from the program's own folder, and returns the
    /// nearest folder holding the solution file, or null if neither climb meets one.
    /// </summary>
    private static string? RepositoryRoot()
    {
        foreach (var from in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Junkworks.slnx"))) return dir.FullName;
            }
        }
        return null;
    }
}
