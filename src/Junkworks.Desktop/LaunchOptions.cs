/*
 * Turns the argument list into one options object in a single pass from left to right. A flag
 * either switches a property on or takes the next argument through the local function Value, which
 * also moves the loop past it. Missing values, unreadable frame counts and unknown arguments
 * become lines in Problems, and parsing carries on after them. Properties whose flags are absent
 * keep their defaults.
 */
using System.Globalization;

namespace Junkworks.Desktop;

/// <summary>The command line. A flag it does not know, or a value it cannot read, is reported and skipped.</summary>
internal sealed class LaunchOptions
{
    public const string DefaultScene = Junkworks.Game.GameEntry.StartScene;

    /// <summary>
    /// Null unless a valid count was given; Parse stores only numbers above 0.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>Absolute path of the PNG to write from the last frame.</summary>
    public string? Screenshot { get; private set; }

    public string? StorePath { get; private set; }

    public bool Cheat { get; private set; }

    public string? Language { get; private set; }

    public string Scene { get; private set; } = DefaultScene;

    public bool BenchRender { get; private set; }

    public bool Help { get; private set; }

    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, so no text line may be
    /// indented less than they are. The list is separate from the switch in Parse, and a new flag
    /// has to be added to both.
    /// </summary>
    public const string Usage = """
        Usage: Junkworks.Desktop [options]

          --language NAME    play in this language (English, Spanish, Portuguese, Russian, Japanese, Korean,
                             Chinese, ChineseSimplified, ChineseTraditional); default: the system's language
          --store PATH       keep the saved game in this file instead of the user's data folder
          --cheat            developer flag: developer keys and buttons, free camera
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG
          --scene NAME       start with another scene
          --video MODE       how the simulated rewarded video ends: reward, skip, late:SECONDS, instant, none
          --consent ANSWER   the stand-in consent answer: ok, update-error, form-error, denied
          --bench-render     measure drawing speed
          --help, -h         show this text and quit
        """;

    /// <summary>How the simulated rewarded video ends: reward, skip, late:SECONDS, instant or none.</summary>
    public string? VideoMode { get; private set; }

    /// <summary>The stand-in consent answer: ok, update-error, form-error or denied.</summary>
    public string? Consent { get; private set; }

    public List<string> Problems { get; } = new();

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Reads and advances the loop's own i, so a value taken here is not parsed again as a
            // flag. An argument starting with two dashes is left alone: "--store --cheat" reports
            // --store and still turns cheat on. A single dash is accepted, so "--frames -5"
            // reaches the number check and is refused there.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                o.Problems.Add($"{a} needs a value; ignored.");
                return null;
            }
            switch (a)
            {
                case "--frames":
                    var f = Value();
                    // Value has already reported the missing argument, so nothing more is added.
                    if (f is null) break;
                    // Refuses 0, -5, 2.5 and numbers too large for an int. The refused text has
                    // been consumed, so it does not come up a second time as an unknown argument.
                    if (int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) o.Frames = n;
                    else o.Problems.Add($"--frames wants a whole number above 0, not '{f}'; ignored.");
                    break;
                case "--screenshot":
                    var s = Value();
                    // Resolved against the current directory now, so a later change of directory
                    // does not move the file.
                    if (s is not null) o.Screenshot = Path.GetFullPath(s);
                    break;
                case "--store":
                    var st = Value();
                    if (st is not null) o.StorePath = Path.GetFullPath(st);
                    break;
                case "--cheat":
                    o.Cheat = true;
                    break;
                case "--language":
                    // A missing value leaves this null, the same as not giving the flag.
                    o.Language = Value();
                    break;
                case "--scene":
                    var sc = Value();
                    // A blank name is dropped and the scene set so far stays.
                    if (!string.IsNullOrWhiteSpace(sc)) o.Scene = sc;
                    break;
                case "--help" or "-h":
                    // Parsing goes on, so the arguments after the help flag are still read and
                    // checked.
                    o.Help = true;
                    break;
                case "--video":
                    // Kept as typed; Parse does no conversion for the video, consent and language
                    // values.
                    o.VideoMode = Value();
                    break;
                case "--consent":
                    o.Consent = Value();
                    break;
                case "--bench-render":
                    o.BenchRender = true;
                    break;
                default:
                    // Stray words end up here too: in "--cheat yes" the flag takes no value, so
                    // 'yes' is reported.
                    o.Problems.Add($"unknown argument '{a}'; ignored.");
                    break;
            }
        }
        return o;
    }
}
