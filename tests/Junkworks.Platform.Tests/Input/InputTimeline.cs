using System.Globalization;
using System.Numerics;
using Junkworks.Platform.Input;

namespace Junkworks.Platform.Tests.Input;

/// <summary>
/// Runs a timeline, one line a frame: "events => expected". Events, separated by ';':
/// "down x,y @f", "move x,y @f", "up @f", "cancel @f", "tap x,y @f", "press Key", "release Key" (finger 0 when no @).
/// Expected touches, in order, separated by ';': "f Phase x,y dx,dy", or "none".
/// Expected keys, separated by ';': "Key down held up" (any of the three words), or "-".
/// </summary>
internal static class InputTimeline
{
    public static readonly KeyCode[] WatchedKeys = [KeyCode.Space, KeyCode.M, KeyCode.Escape, KeyCode.UpArrow];

    public static IEnumerable<(int Frame, string Expected)> Run(string timeline, InputState state)
    {
        var driver = new InputDriver(state);
        var frame = 0;
        foreach (var raw in timeline.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var halves = raw.Split("=>");
            foreach (var e in halves[0].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                Queue(driver, e);
            state.BeginFrame();
            yield return (++frame, halves[1].Trim());
        }
    }

    public static string DescribeTouches(InputState state)
    {
        if (state.touchCount == 0) return "none";
        return string.Join("; ", state.touches.Select(t => string.Create(CultureInfo.InvariantCulture,
            $"{t.fingerId} {t.phase} {t.position.X},{t.position.Y} {t.deltaPosition.X},{t.deltaPosition.Y}")));
    }

    public static string DescribeKeys(InputState state)
    {
        var parts = new List<string>();
        foreach (var key in WatchedKeys)
        {
            var words = new[] { state.GetKeyDown(key) ? "down" : null, state.GetKey(key) ? "held" : null, state.GetKeyUp(key) ? "up" : null }
                .OfType<string>().ToArray();
            if (words.Length > 0) parts.Add($"{key} {string.Join(' ', words)}");
        }
        return parts.Count == 0 ? "-" : string.Join("; ", parts);
    }

    private static void Queue(InputDriver driver, string e)
    {
        var words = e.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var finger = words[^1].StartsWith('@') ? int.Parse(words[^1][1..], CultureInfo.InvariantCulture) : 0;
        switch (words[0])
        {
            case "down": driver.TouchDown(Point(words[1]), finger); break;
            case "move": driver.TouchMove(Point(words[1]), finger); break;
            case "tap": driver.Tap(Point(words[1]), finger); break;
            case "up": driver.TouchUp(finger); break;
            case "cancel": driver.TouchCancel(finger); break;
            case "press": driver.KeyDown(Enum.Parse<KeyCode>(words[1])); break;
            case "release": driver.KeyUp(Enum.Parse<KeyCode>(words[1])); break;
            default: throw new ArgumentException($"unknown timeline event '{e}'");
        }
    }

    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }
}
