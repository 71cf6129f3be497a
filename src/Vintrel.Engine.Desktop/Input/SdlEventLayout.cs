namespace Vintrel.Engine.Desktop.Input;

/// <summary>
/// Byte offsets into SDL2's 56-byte <c>SDL_Event</c> union for the members read here. Every member starts with the
/// 32-bit type and the 32-bit millisecond timestamp.
/// </summary>
internal static class SdlEventLayout
{
    public const int Size = 56;

    public const int Type = 0;
    public const int Timestamp = 4;

    public const uint Quit = 0x100;
    public const uint WindowEvent = 0x200;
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

    /// <summary>The first event type left to applications; nothing but a wake-up is sent with it.</summary>
    public const uint UserEvent = 0x8000;

    /// <summary>Mouse events SDL makes up from touches carry this device id; the touches themselves arrive too.</summary>
    public const uint TouchMouseId = 0xFFFFFFFF;

    /// <summary>Touches SDL makes up from the mouse carry this touch id.</summary>
    public const long MouseTouchId = -1;

    // SDL_WindowEvent
    public const int WindowEventId = 12;
    public const int WindowData1 = 16;
    public const int WindowData2 = 20;

    public const byte WindowShown = 1;
    public const byte WindowHidden = 2;
    public const byte WindowExposed = 3;
    public const byte WindowMoved = 4;
    public const byte WindowSizeChanged = 6;
    public const byte WindowMinimized = 7;
    public const byte WindowMaximized = 8;
    public const byte WindowRestored = 9;
    public const byte WindowFocusGained = 12;
    public const byte WindowFocusLost = 13;

    // SDL_KeyboardEvent: state, repeat, then the keysym at 16 (scancode, keycode, modifiers).
    public const int KeyRepeat = 13;
    public const int KeyScancode = 16;
    public const int KeyKeycode = 20;

    // SDL_TextInputEvent
    public const int TextBytes = 12;
    public const int TextCapacity = 32;

    // SDL_MouseMotionEvent and SDL_MouseButtonEvent share the device id at 12 and the position at 20.
    public const int MouseWhich = 12;
    public const int MouseX = 20;
    public const int MouseY = 24;
    public const int MouseButton = 16;

    // SDL_MouseWheelEvent
    public const int WheelDirection = 24;
    public const int WheelPreciseX = 28;
    public const int WheelPreciseY = 32;
    public const int WheelMouseX = 36;
    public const int WheelMouseY = 40;

    // SDL_TouchFingerEvent
    public const int FingerTouchId = 8;
    public const int FingerId = 16;
    public const int FingerX = 24;
    public const int FingerY = 28;
}
