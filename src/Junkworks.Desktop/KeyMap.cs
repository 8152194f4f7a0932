/*
 * Pairs Raylib's keyboard keys with the engine's key codes in one table, built once when the type
 * is first used. InputPump walks the whole table every frame and sends key-down and key-up events
 * under the paired code, so a key with no pair here never reaches the game.
 */
using Junkworks.Platform.Input;
using Raylib_cs;

namespace Junkworks.Desktop;

/// <summary>Which keyboard key feeds which game key. Escape is the phone's back key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A keyboard key may appear only once: InputPump tracks held keys by keyboard key, so on
    /// release the first pair would clear the hold and a second pair's code would stay down.
    /// </summary>
    public static readonly (KeyboardKey Key, KeyCode Code)[] Keys = Build();

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
        };
        // Adding an offset works only while both enums number their letters consecutively from A;
        // i = 18 pairs S with S, the key DemoKeys listens for.
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        // These are the digits of the main row, again relying on consecutive values: i = 7 pairs
        // Seven with Alpha0 + 7.
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        // Runs from F1 to F12, the last being F1 + 11.
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }
}
