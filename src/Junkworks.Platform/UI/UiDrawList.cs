using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.UI;

/// <summary>One frame of UI as the head draws it, bottom first, in screen pixels (origin bottom-left, y up).</summary>
internal sealed class UiDrawList
{
    public readonly List<UiVertex> Vertices = new();
    public readonly List<UiTextRun> Texts = new();
    public readonly List<UiDrawCommand> Commands = new();

    /// <summary>
    /// Whether an opaque quad outside any scissor covers the whole screen, so nothing drawn before the UI can show.
    /// A quad is two triangles of one command sharing a diagonal.
    /// </summary>
    public bool CoversScreen(float width, float height, Func<Texture?, bool> opaque)
    {
        foreach (var cmd in Commands)
        {
            if (cmd.Kind != UiCommandKind.Triangles || cmd.Scissor is not null || !opaque(cmd.Texture)) continue;
            for (var i = cmd.Start; i + 5 < cmd.Start + cmd.Count; i += 3)
            {
                if (CoversScreen(i, width, height)) return true;
            }
        }
        return false;
    }

    private bool CoversScreen(int first, float width, float height)
    {
        Span<int> corners = stackalloc int[6];
        for (var k = 0; k < 6; k++)
        {
            var v = Vertices[first + k];
            if (v.Color.a < 1f) return false;
            var right = v.Position.X >= width;
            var top = v.Position.Y >= height;
            if (!right && v.Position.X > 0f || !top && v.Position.Y > 0f) return false;
            corners[k] = (right ? 1 : 0) | (top ? 2 : 0);
        }
        // Each triangle needs three different corners, and the two share the corners of one diagonal only.
        var a = Mask(corners[..3]);
        var b = Mask(corners[3..]);
        if (a == 0 || b == 0) return false;
        var shared = a & b;
        return shared is 0b1001 or 0b0110 && (a | b) == 0b1111;
    }

    private static int Mask(ReadOnlySpan<int> corners)
    {
        var mask = 0;
        foreach (var c in corners) mask |= 1 << c;
        return System.Numerics.BitOperations.PopCount((uint)mask) == 3 ? mask : 0;
    }

    public void Clear()
    {
        Vertices.Clear();
        Texts.Clear();
        Commands.Clear();
    }
}
