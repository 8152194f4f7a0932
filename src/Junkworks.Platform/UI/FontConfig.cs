using System.ComponentModel;
using System.Diagnostics;

namespace Junkworks.Platform.UI;

/// <summary>Asks the system's font configuration (fontconfig's fc-match) which installed fonts cover a language.</summary>
public static class FontConfig
{
    /// <summary>
    /// A lookup whose answers for the given codes are asked on workers now: each question starts a process, and
    /// the first frame's text would otherwise wait for them one by one.
    /// </summary>
    public static Func<string, IReadOnlyList<string>> AskedAhead(IEnumerable<string> codes)
    {
        var asked = codes.Distinct().ToDictionary(c => c, c => Task.Run(() => Covering(c)));
        return code => asked.TryGetValue(code, out var answer) ? answer.GetAwaiter().GetResult() : Covering(code);
    }

    /// <summary>Font files that cover the language (a code such as "ja" or "zh-cn"), best match first; empty without fontconfig.</summary>
    public static IReadOnlyList<string> Covering(string language)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-s", "-f", "%{file}\t%{lang}\n", $":lang={language}"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null) return [];
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) return [];
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split('\t'))
                .Where(f => f.Length == 2 && f[1].Split('|').Contains(language, StringComparer.OrdinalIgnoreCase))
                .Select(f => f[0]).ToList();
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            return [];
        }
    }
}
