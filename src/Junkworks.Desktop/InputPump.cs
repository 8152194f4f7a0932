using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Junkworks.Desktop;

/// <summary>
/// Feeds the host what the window saw since the last frame: the left mouse button as touch 0 (turned to the
/// engine's bottom-left, y-up pixels), mapped keys, and focus changes. Button and key events are passed on one
/// by one, so a press and release inside one frame still reach the game; the host spreads them over frames.
/// </summary>
internal sealed class InputPump
{
    private readonly HashSet<KeyboardKey> _held = new();
    private Vector2 _last = new(float.NaN);
    private bool _focused = true;
    private bool _down;

    public InputPump()
    {
        var problem = GlfwButtonHook.Install();
        if (problem is not null) Junkworks.Platform.Debug.LogWarning($"Input: quick clicks inside one frame may be lost ({problem}).");
    }

    public void Poll(Host host)
    {
        var input = host.Input;
        if (GlfwButtonHook.Active)
        {
            foreach (var (pressed, at) in GlfwButtonHook.Drain()) Button(input, pressed, Engine(at));
        }
        else
        {
            if (IsMouseButtonPressed(MouseButton.Left)) Button(input, true, Engine(GetMousePosition()));
            if (IsMouseButtonReleased(MouseButton.Left)) Button(input, false, Engine(GetMousePosition()));
        }
        var p = Engine(GetMousePosition());
        if (_down && p != _last)
        {
            input.TouchMove(p);
            _last = p;
        }

        Keys(input);

        var focused = IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        if (!focused && _down)
        {
            input.TouchCancel();
            _down = false;
        }
        host.Focus(focused);
    }

    private void Button(InputDriver input, bool pressed, Vector2 at)
    {
        if (pressed)
        {
            input.TouchDown(at);
        }
        else
        {
            if (at != _last) input.TouchMove(at);
            input.TouchUp();
        }
        _down = pressed;
        _last = at;
    }

    /// <summary>Raylib queues every press, so a key pressed and let go inside one frame still counts once.</summary>
    private void Keys(InputDriver input)
    {
        var pressed = new List<KeyboardKey>();
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed()) pressed.Add(key);
        foreach (var (key, code) in KeyMap.Keys)
        {
            var presses = pressed.Count(k => k == key);
            if (presses == 0 && IsKeyPressed(key)) presses = 1;
            for (var i = 0; i < presses; i++)
            {
                if (_held.Contains(key)) input.KeyUp(code);
                input.KeyDown(code);
                _held.Add(key);
            }
            if (_held.Contains(key) && !IsKeyDown(key))
            {
                input.KeyUp(code);
                _held.Remove(key);
            }
        }
    }

    private static Vector2 Engine(Vector2 window) => new(window.X, GetScreenHeight() - window.Y);
}
