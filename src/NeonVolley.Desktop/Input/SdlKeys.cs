/*
 * Turns an SDL keycode into the framework's key for SdlEventWatch, which drops the event when the
 * answer is Keys.None. ToKeys handles runs of consecutive codes by arithmetic and looks up the
 * rest in the Special table. Both rest on the same split: a key with a character has that
 * character's code, the others a scan code with bit 30 set.
 */
using Microsoft.Xna.Framework.Input;

namespace NeonVolley.Desktop.Input;

/// <summary>The window library's key codes as the framework's <see cref="Keys"/>.</summary>
internal static class SdlKeys
{
    // Keys without a character carry their scan code with this bit set.
    private const int ScancodeMask = 1 << 30;
    // F1 to F12 and the keypad's 1 to 9 are runs of scan codes.
    private const int F1 = 58 | ScancodeMask, F12 = 69 | ScancodeMask;
    /// <summary>
    /// Keypad 0 cannot join this run: its scan code, 98, comes after that of 9, so it sits in the
    /// table.
    /// </summary>
    private const int KeypadOne = 89 | ScancodeMask, KeypadNine = 97 | ScancodeMask;

    private static readonly Dictionary<int, Keys> Special = new()
    {
        [8] = Keys.Back, [9] = Keys.Tab, [13] = Keys.Enter, [27] = Keys.Escape, [32] = Keys.Space, [127] = Keys.Delete,
        [39] = Keys.OemQuotes, [44] = Keys.OemComma, [45] = Keys.OemMinus, [46] = Keys.OemPeriod, [47] = Keys.OemQuestion,
        [59] = Keys.OemSemicolon, [61] = Keys.OemPlus, [91] = Keys.OemOpenBrackets, [92] = Keys.OemPipe,
        [93] = Keys.OemCloseBrackets, [96] = Keys.OemTilde,
        [Scan(57)] = Keys.CapsLock, [Scan(70)] = Keys.PrintScreen, [Scan(71)] = Keys.Scroll, [Scan(72)] = Keys.Pause,
        [Scan(73)] = Keys.Insert, [Scan(74)] = Keys.Home, [Scan(75)] = Keys.PageUp, [Scan(77)] = Keys.End,
        [Scan(78)] = Keys.PageDown, [Scan(79)] = Keys.Right, [Scan(80)] = Keys.Left, [Scan(81)] = Keys.Down,
        [Scan(82)] = Keys.Up, [Scan(83)] = Keys.NumLock, [Scan(84)] = Keys.Divide, [Scan(85)] = Keys.Multiply,
        [Scan(86)] = Keys.Subtract, [Scan(87)] = Keys.Add, [Scan(88)] = Keys.Enter, [Scan(98)] = Keys.NumPad0,
        [Scan(99)] = Keys.Decimal, [Scan(101)] = Keys.Apps,
        [Scan(224)] = Keys.LeftControl, [Scan(225)] = Keys.LeftShift, [Scan(226)] = Keys.LeftAlt,
        [Scan(227)] = Keys.LeftWindows, [Scan(228)] = Keys.RightControl, [Scan(229)] = Keys.RightShift,
        [Scan(230)] = Keys.RightAlt, [Scan(231)] = Keys.RightWindows,
    };

    /// <summary>
    /// The bit keeps the two kinds of code apart: bare scan code 97 (keypad 9) would equal 'a',
    /// also 97.
    /// </summary>
    private static int Scan(int scancode) => scancode | ScancodeMask;

    public static Keys ToKeys(int sdlKeycode)
    {
        // Letters arrive as lower-case codes: 'c' is 99, so 99 - 97 = 2 and Keys.A + 2 is Keys.C.
        if (sdlKeycode is >= 'a' and <= 'z') return Keys.A + (sdlKeycode - 'a');
        if (sdlKeycode is >= '0' and <= '9') return Keys.D0 + (sdlKeycode - '0');
        if (sdlKeycode is >= F1 and <= F12) return Keys.F1 + (sdlKeycode - F1);
        if (sdlKeycode is >= KeypadOne and <= KeypadNine) return Keys.NumPad1 + (sdlKeycode - KeypadOne);
        return Special.GetValueOrDefault(sdlKeycode, Keys.None);
    }
}
