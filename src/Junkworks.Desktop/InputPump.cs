using System.Numerics;
using Junkworks.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Junkworks.Desktop;

/// <summary>
/// Feeds the host what Raylib saw since the last frame: the left mouse button as touch 0 (turned to the
/// engine's bottom-left, y-up pixels), mapped keys, and focus changes.
/// </summary>
internal sealed class InputPump
{
    private Vector2 _last = new(float.NaN);
    private bool _focused = true;

    public void Poll(Host host)
    {
        var input = host.Input;
        var m = GetMousePosition();
        var p = new Vector2(m.X, GetScreenHeight() - m.Y);
        if (IsMouseButtonPressed(MouseButton.Left))
        {
            input.TouchDown(p);
            _last = p;
        }
        else if (IsMouseButtonDown(MouseButton.Left) && p != _last)
        {
            input.TouchMove(p);
            _last = p;
        }
        if (IsMouseButtonReleased(MouseButton.Left)) input.TouchUp();

        foreach (var (key, code) in KeyMap.Keys)
        {
            if (IsKeyPressed(key)) input.KeyDown(code);
            if (IsKeyReleased(key)) input.KeyUp(code);
        }

        var focused = IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        if (!focused && IsMouseButtonDown(MouseButton.Left)) input.TouchCancel();
        host.Focus(focused);
    }
}
