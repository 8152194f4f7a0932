using System.ComponentModel;
using System.Diagnostics;

namespace Junkworks.Platform.UI;

/// <summary>Asks the system's font configuration (fontconfig's fc-match) which installed fonts cover a language.</summary>
public static class FontConfig
{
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
