/*
 * Builds the raw bytes of SDL2 events for the parser tests. The factory methods fill the struct
 * for one kind of event and hand it to Bytes, which copies its memory into a fixed-size buffer; a
 * test that needs other fields can fill a struct and call Bytes itself, as the wheel test does.
 * Fields left unset stay zero. After the copy only positions count, so the order and width of the
 * struct fields matter and their names do not.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Vintrel.Engine.Desktop.Tests.Input;

/// <summary>
/// SDL2's event members declared the way its C header declares them, so the runtime lays them out as the C compiler
/// does and the parser's offsets are checked against that, not against themselves.
/// </summary>
internal static class SdlEvents
{
    public const uint Quit = 0x100;
    /// <summary>
    /// The type codes fill the first four bytes of an event, from which a reader learns how the
    /// rest is laid out.
    /// </summary>
    public const uint KeyDown = 0x300;
    public const uint KeyUp = 0x301;
    public const uint TextInput = 0x303;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const uint FingerDown = 0x700;
    public const uint FingerUp = 0x701;
    public const uint FingerMotion = 0x702;
    public const uint Window = 0x200;

    public static byte[] Bytes<T>(T member)
        where T : struct
    {
        // SDL2's event union takes 56 bytes, so the buffer has full length whichever member is
        // written. The largest struct here, the finger event, needs 48. MemoryMarshal.Write throws
        // if T does not fit or contains references, so new structs must stay free of both.
        var bytes = new byte[56];
        MemoryMarshal.Write(bytes, in member);
        return bytes;
    }

    /// <summary>
    /// The default which of 0 stands for an ordinary mouse; pass 0xFFFFFFFF to imitate an event
    /// that SDL derived from a touch.
    /// </summary>
    public static byte[] MouseButton(bool down, uint ms, byte button, int x, int y, uint which = 0) =>
        Bytes(new MouseButtonEvent
        {
            Type = down ? MouseButtonDown : MouseButtonUp,
            Timestamp = ms,
            WindowId = 1,
            Which = which,
            Button = button,
            State = down ? (byte)1 : (byte)0,
            Clicks = 1,
            X = x,
            Y = y,
        });

    public static byte[] Motion(uint ms, int x, int y, uint which = 0) =>
        Bytes(new MouseMotionEvent { Type = MouseMotion, Timestamp = ms, WindowId = 1, Which = which, X = x, Y = y });

    /// <summary>
    /// The caller picks down, up or motion through type. x and y are fractions of the surface from
    /// 0 to 1, not pixels.
    /// </summary>
    public static byte[] Finger(uint type, uint ms, long fingerId, float x, float y, long touchId = 7) =>
        Bytes(new TouchFingerEvent { Type = type, Timestamp = ms, TouchId = touchId, FingerId = fingerId, X = x, Y = y, Pressure = 1, WindowId = 1 });

    /// <summary>
    /// Scancode and keycode are passed separately so that a test can pair a physical key with the
    /// letter another layout puts on it.
    /// </summary>
    public static byte[] Key(bool down, uint ms, int scancode, int keycode) =>
        Bytes(new KeyboardEvent { Type = down ? KeyDown : KeyUp, Timestamp = ms, WindowId = 1, State = down ? (byte)1 : (byte)0, Scancode = scancode, Sym = keycode });

    public static byte[] Text(uint ms, string text)
    {
        var e = new TextInputEvent { Type = TextInput, Timestamp = ms, WindowId = 1 };
        // e.Text converts to a span over the struct's own storage, so this fills e in place and
        // must come before Bytes copies it. Text longer than 32 bytes in UTF-8 throws; shorter
        // text is ended by the zero bytes left after it.
        Encoding.UTF8.GetBytes(text, e.Text);
        return Bytes(e);
    }

    public static byte[] WindowChange(uint ms, byte windowEvent) =>
        Bytes(new WindowEvent { Type = Window, Timestamp = ms, WindowId = 1, Event = windowEvent });

    [StructLayout(LayoutKind.Sequential)]
    public struct MouseButtonEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public byte Button;
        public byte State;
        public byte Clicks;
        public byte Padding;
        public int X;
        public int Y;
    }

    /// <summary>
    /// State is a four-byte mask here, where the button event has four single bytes, so X starts at
    /// offset 20 in both.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MouseMotionEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public uint State;
        public int X;
        public int Y;
        public int XRel;
        public int YRel;
    }

    /// <summary>
    /// X and Y sit at offsets 16 and 20, earlier than in the other mouse events; the precise deltas
    /// start at 28 and the pointer position at 36.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MouseWheelEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public int X;
        public int Y;
        public uint Direction;
        public float PreciseX;
        public float PreciseY;
        public int MouseX;
        public int MouseY;
    }

    /// <summary>
    /// Two four-byte fields precede the 64-bit ids, so TouchId falls on offset 8 without a gap.
    /// WindowId comes last, at 44, where the other events have it at 8.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct TouchFingerEvent
    {
        public uint Type;
        public uint Timestamp;
        public long TouchId;
        public long FingerId;
        public float X;
        public float Y;
        public float Dx;
        public float Dy;
        public float Pressure;
        public uint WindowId;
    }

    /// <summary>
    /// Sequential layout adds two bytes after Mod to align Unused, as a C compiler does. Scancode
    /// lies at 16 and Sym at 20.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct KeyboardEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public byte State;
        public byte Repeat;
        public byte Padding2;
        public byte Padding3;
        public int Scancode;
        public int Sym;
        public ushort Mod;
        public uint Unused;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct TextInputEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public Utf8Text Text;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct WindowEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public byte Event;
        public byte Padding1;
        public byte Padding2;
        public byte Padding3;
        public int Data1;
        public int Data2;
    }

    /// <summary>
    /// The runtime repeats the single field 32 times in place, so the text lies inside the event
    /// from offset 12. A byte[] would be a reference, which Bytes could not write.
    /// </summary>
    [InlineArray(32)]
    public struct Utf8Text
    {
        private byte _element;
    }
}
