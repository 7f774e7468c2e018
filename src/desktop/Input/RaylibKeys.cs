/*
 * Translates between the game's Key values and raylib's key codes through two arrays, filled once
 * when the type is first initialised. Build asks Map for the raylib code of each Key, and Reverse
 * then inverts that result. DesktopInput.Poll walks ByKey to ask raylib which keys are down, and
 * indexes ByRaylib with the codes it drains from the pressed-key queue.
 */
using Handhold.Platform.Input;
using Raylib_cs;

namespace Handhold.Desktop.Input;

/// <summary>The raylib key for each of the game's keys (None where raylib has none).</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Must stay above ByRaylib: static initialisers run in textual order, and Reverse reads this
    /// array.
    /// </summary>
    public static readonly KeyboardKey[] ByKey = Build();

    /// <summary>The game's key for each raylib key code (Key.None where the game has none).</summary>
    public static readonly Key[] ByRaylib = Reverse();

    private static Key[] Reverse()
    {
        int max = 0;
        foreach (var r in ByKey) max = Math.Max(max, (int)r);
        // One slot more than the highest code, so that code is itself a valid index. Larger codes
        // are out of range, which is why Poll checks the length first.
        var map = new Key[max + 1];
        // Slot 0 and unmapped keys are skipped, so raylib codes without a game key keep the
        // default value.
        for (int i = 1; i < ByKey.Length; i++)
            if (ByKey[i] != KeyboardKey.Null) map[(int)ByKey[i]] = (Key)i;
        return map;
    }

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the count of values but indexed by value, so Key has to run from 0 without
        // gaps.
        var map = new KeyboardKey[keys.Length];
        foreach (var k in keys) map[(int)k] = Map(k);
        return map;
    }

    private static KeyboardKey Map(Key k)
    {
        // The four ranges rely on both enums listing these keys consecutively: Key.C is two past
        // Key.A, so it becomes KeyboardKey.A + 2.
        if (k >= Key.A && k <= Key.Z) return KeyboardKey.A + (k - Key.A);
        if (k >= Key.D0 && k <= Key.D9) return KeyboardKey.Zero + (k - Key.D0);
        if (k >= Key.F1 && k <= Key.F12) return KeyboardKey.F1 + (k - Key.F1);
        if (k >= Key.Keypad0 && k <= Key.Keypad9) return KeyboardKey.Kp0 + (k - Key.Keypad0);
        return k switch
        {
            Key.Space => KeyboardKey.Space,
            Key.Enter => KeyboardKey.Enter,
            Key.Escape => KeyboardKey.Escape,
            Key.Tab => KeyboardKey.Tab,
            Key.Backspace => KeyboardKey.Backspace,
            Key.Delete => KeyboardKey.Delete,
            Key.Insert => KeyboardKey.Insert,
            Key.Home => KeyboardKey.Home,
            Key.End => KeyboardKey.End,
            Key.PageUp => KeyboardKey.PageUp,
            Key.PageDown => KeyboardKey.PageDown,
            Key.Left => KeyboardKey.Left,
            Key.Right => KeyboardKey.Right,
            Key.Up => KeyboardKey.Up,
            Key.Down => KeyboardKey.Down,
            Key.LeftShift => KeyboardKey.LeftShift,
            Key.RightShift => KeyboardKey.RightShift,
            Key.LeftControl => KeyboardKey.LeftControl,
            Key.RightControl => KeyboardKey.RightControl,
            Key.LeftAlt => KeyboardKey.LeftAlt,
            Key.RightAlt => KeyboardKey.RightAlt,
            Key.Minus => KeyboardKey.Minus,
            Key.Equals => KeyboardKey.Equal,
            Key.Comma => KeyboardKey.Comma,
            Key.Period => KeyboardKey.Period,
            Key.Slash => KeyboardKey.Slash,
            Key.Backslash => KeyboardKey.Backslash,
            Key.Semicolon => KeyboardKey.Semicolon,
            Key.Apostrophe => KeyboardKey.Apostrophe,
            Key.LeftBracket => KeyboardKey.LeftBracket,
            Key.RightBracket => KeyboardKey.RightBracket,
            Key.Grave => KeyboardKey.Grave,
            Key.KeypadPlus => KeyboardKey.KpAdd,
            Key.KeypadMinus => KeyboardKey.KpSubtract,
            Key.KeypadEnter => KeyboardKey.KpEnter,
            _ => KeyboardKey.Null,
        };
    }
}
