using System.Reflection;
using System.Runtime.InteropServices;

namespace Vintrel.Engine.Desktop.Input;

/// <summary>
/// The few SDL2 functions the backend calls itself, bound to the very library instance the framework loaded (a second
/// copy of SDL would have its own, empty event queue). Functions are looked up once as unmanaged function pointers, so
/// this claims no import resolver of the assembly that other parts of the backend might need.
/// </summary>
internal sealed unsafe class SdlNative
{
    public const uint InitVideo = 0x20;

    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void> _addEventWatch;
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void> _delEventWatch;
    private readonly delegate* unmanaged[Cdecl]<void> _startTextInput;
    private readonly delegate* unmanaged[Cdecl]<uint, uint> _wasInit;
    private readonly delegate* unmanaged[Cdecl]<nint, int*, int*, void> _getWindowSize;
    private readonly delegate* unmanaged[Cdecl]<nint, int*, int*, void> _getDrawableSize;
    private readonly delegate* unmanaged[Cdecl]<byte*> _getCurrentVideoDriver;
    private readonly delegate* unmanaged[Cdecl]<byte*, int> _pushEvent;
    private readonly delegate* unmanaged[Cdecl]<byte*, nint> _glGetProcAddress;
    private readonly delegate* unmanaged[Cdecl]<byte*, int, int> _waitEventTimeout;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _getWindowDisplayIndex;
    private readonly delegate* unmanaged[Cdecl]<int, DisplayMode*, int> _getCurrentDisplayMode;

    private SdlNative(nint library)
    {
        _addEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)NativeLibrary.GetExport(library, "SDL_AddEventWatch");
        _delEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)NativeLibrary.GetExport(library, "SDL_DelEventWatch");
        _startTextInput = (delegate* unmanaged[Cdecl]<void>)NativeLibrary.GetExport(library, "SDL_StartTextInput");
        _wasInit = (delegate* unmanaged[Cdecl]<uint, uint>)NativeLibrary.GetExport(library, "SDL_WasInit");
        _getWindowSize = (delegate* unmanaged[Cdecl]<nint, int*, int*, void>)NativeLibrary.GetExport(library, "SDL_GetWindowSize");
        _getDrawableSize = (delegate* unmanaged[Cdecl]<nint, int*, int*, void>)NativeLibrary.GetExport(library, "SDL_GL_GetDrawableSize");
        _getCurrentVideoDriver = (delegate* unmanaged[Cdecl]<byte*>)NativeLibrary.GetExport(library, "SDL_GetCurrentVideoDriver");
        _pushEvent = (delegate* unmanaged[Cdecl]<byte*, int>)NativeLibrary.GetExport(library, "SDL_PushEvent");
        _glGetProcAddress = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "SDL_GL_GetProcAddress");
        _waitEventTimeout = (delegate* unmanaged[Cdecl]<byte*, int, int>)NativeLibrary.GetExport(library, "SDL_WaitEventTimeout");
        _getWindowDisplayIndex = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "SDL_GetWindowDisplayIndex");
        _getCurrentDisplayMode = (delegate* unmanaged[Cdecl]<int, DisplayMode*, int>)NativeLibrary.GetExport(library, "SDL_GetCurrentDisplayMode");
    }

    /// <summary>The file name the framework's own SDL2 package ships for this platform.</summary>
    public static string LibraryName =>
        OperatingSystem.IsWindows() ? "SDL2.dll"
        : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
        : "libSDL2-2.0.so.0";

    /// <summary>
    /// Binds to the SDL the framework already initialised, or null with the reason. Loading by the framework
    /// assembly's own probing finds the same file it loaded; the video check proves it is the same instance.
    /// </summary>
    public static SdlNative? TryBind(out string problem)
    {
        var framework = typeof(Microsoft.Xna.Framework.Game).Assembly;
        if (!TryLoad(framework, out var library))
        {
            problem = $"{LibraryName} could not be loaded";
            return null;
        }

        SdlNative sdl;
        try
        {
            sdl = new SdlNative(library);
        }
        catch (EntryPointNotFoundException ex)
        {
            problem = ex.Message;
            return null;
        }

        if (sdl.WasInit(InitVideo) == 0)
        {
            problem = $"the {LibraryName} found is not the instance the window runs on";
            return null;
        }

        problem = string.Empty;
        return sdl;
    }

    private static bool TryLoad(Assembly framework, out nint library) =>
        NativeLibrary.TryLoad(LibraryName, framework, null, out library)
        || NativeLibrary.TryLoad(LibraryName, out library);

    public void AddEventWatch(delegate* unmanaged[Cdecl]<nint, byte*, int> filter, nint userData) => _addEventWatch(filter, userData);

    public void DelEventWatch(delegate* unmanaged[Cdecl]<nint, byte*, int> filter, nint userData) => _delEventWatch(filter, userData);

    public void StartTextInput() => _startTextInput();

    public uint WasInit(uint flags) => _wasInit(flags);

    public (int Width, int Height) GetWindowSize(nint window)
    {
        int w, h;
        _getWindowSize(window, &w, &h);
        return (w, h);
    }

    public (int Width, int Height) GetDrawableSize(nint window)
    {
        int w, h;
        _getDrawableSize(window, &w, &h);
        return (w, h);
    }

    public string CurrentVideoDriver()
    {
        var name = _getCurrentVideoDriver();
        return name is null ? string.Empty : Marshal.PtrToStringUTF8((nint)name) ?? string.Empty;
    }

    /// <summary>The address of a GL function of the window's context, or 0.</summary>
    public nint GlGetProcAddress(ReadOnlySpan<byte> nullTerminatedName)
    {
        fixed (byte* p = nullTerminatedName)
        {
            return _glGetProcAddress(p);
        }
    }

    /// <summary>
    /// Blocks until an event is queued or <paramref name="milliseconds"/> pass, leaving the event queued for the
    /// framework's own loop; true when an event is there. Pumps the system's events meanwhile, so watches see them as
    /// they come. Main thread only.
    /// </summary>
    public bool WaitEvent(int milliseconds) => _waitEventTimeout(null, Math.Max(0, milliseconds)) == 1;

    /// <summary>The refresh rate in hertz of the display the window is on, or 0 when SDL does not know it.</summary>
    public int RefreshRate(nint window)
    {
        var index = _getWindowDisplayIndex(window);
        if (index < 0)
        {
            return 0;
        }

        DisplayMode mode;
        return _getCurrentDisplayMode(index, &mode) == 0 ? Math.Max(0, mode.RefreshRate) : 0;
    }

    /// <summary>Queues an event as if the system had sent it; watches see it at once.</summary>
    public bool PushEvent(ReadOnlySpan<byte> sdlEvent)
    {
        Span<byte> copy = stackalloc byte[SdlEventLayout.Size];
        copy.Clear();
        sdlEvent[..Math.Min(sdlEvent.Length, SdlEventLayout.Size)].CopyTo(copy);
        fixed (byte* p = copy)
        {
            return _pushEvent(p) == 1;
        }
    }

    /// <summary>SDL_DisplayMode.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public nint DriverData;
    }
}
