using Vintrel.Engine.Input;

namespace Vintrel.Engine.Desktop.Input;

/// <summary>
/// SDL keys to engine keys. Letters follow the keyboard layout (the key labelled P pauses on any Latin layout);
/// everything else, and letters on layouts without Latin letters, follows the physical key (scancode).
/// </summary>
internal static class SdlKeyMap
{
    private static readonly Key[] ByScancode = BuildScancodeTable();

    public static Key Map(int scancode, int keycode)
    {
        if (keycode is >= 'a' and <= 'z')
        {
            return Key.A + (keycode - 'a');
        }

        return (uint)scancode < (uint)ByScancode.Length ? ByScancode[scancode] : Key.None;
    }

    private static Key[] BuildScancodeTable()
    {
        var t = new Key[232];
        for (var i = 0; i < 26; i++)
        {
            t[4 + i] = Key.A + i;
        }

        // SDL orders the digit row 1..9 then 0.
        for (var i = 0; i < 9; i++)
        {
            t[30 + i] = Key.D1 + i;
        }

        t[39] = Key.D0;
        t[40] = Key.Enter;
        t[41] = Key.Escape;
        t[42] = Key.Backspace;
        t[43] = Key.Tab;
        t[44] = Key.Space;
        t[45] = Key.Minus;

        // The =/+ key: zoom-in shortcuts are pressed there without shift.
        t[46] = Key.Plus;
        for (var i = 0; i < 12; i++)
        {
            t[58 + i] = Key.F1 + i;
        }

        t[74] = Key.Home;
        t[75] = Key.PageUp;
        t[76] = Key.Delete;
        t[77] = Key.End;
        t[78] = Key.PageDown;
        t[79] = Key.Right;
        t[80] = Key.Left;
        t[81] = Key.Down;
        t[82] = Key.Up;
        t[86] = Key.Minus;
        t[87] = Key.Plus;
        t[88] = Key.Enter;

        // Keypad digits 1..9 then 0, as on the digit row.
        for (var i = 0; i < 9; i++)
        {
            t[89 + i] = Key.D1 + i;
        }

        t[98] = Key.D0;
        t[224] = Key.LeftControl;
        t[225] = Key.LeftShift;
        t[226] = Key.LeftAlt;
        t[228] = Key.RightControl;
        t[229] = Key.RightShift;
        t[230] = Key.RightAlt;
        return t;
    }
}
