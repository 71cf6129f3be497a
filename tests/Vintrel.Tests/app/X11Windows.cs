using System.Runtime.InteropServices;

namespace Vintrel.Tests.App;

/// <summary>
/// What a player does to a window from outside, done through the X server the tests run on: find the window a
/// process opened, resize it, and close it as the window's close button would.
/// </summary>
internal sealed partial class X11Windows : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;
    private const long NoEventMask = 0;

    private readonly IntPtr _display;

    private X11Windows(IntPtr display) => _display = display;

    public static unsafe X11Windows Open()
    {
        // Xlib's default error handler ends the whole process, and windows come and go between listing them and
        // reading their properties (the game's own start-up makes and drops some): a vanished window is just skipped.
        XSetErrorHandler(&IgnoreError);
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "the X display could not be opened");
        return new X11Windows(display);
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>Waits for a top-level window of process <paramref name="pid"/>; none when the time runs out.</summary>
    public ulong? WaitForWindowOf(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (FindWindowOf(pid) is { } window)
            {
                return window;
            }

            Thread.Sleep(100);
        }

        return null;
    }

    public void Resize(ulong window, int width, int height)
    {
        XResizeWindow(_display, window, (uint)width, (uint)height);
        XFlush(_display);
    }

    /// <summary>Asks the window to close, as a window manager's close button does.</summary>
    public void Close(ulong window)
    {
        var protocols = XInternAtom(_display, "WM_PROTOCOLS", false);
        var delete = XInternAtom(_display, "WM_DELETE_WINDOW", false);
        var e = new byte[192];
        BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
        BitConverter.TryWriteBytes(e.AsSpan(16), 1);
        BitConverter.TryWriteBytes(e.AsSpan(24), (long)_display);
        BitConverter.TryWriteBytes(e.AsSpan(32), window);
        BitConverter.TryWriteBytes(e.AsSpan(40), protocols);
        BitConverter.TryWriteBytes(e.AsSpan(48), 32);
        BitConverter.TryWriteBytes(e.AsSpan(56), delete);
        XSendEvent(_display, window, false, NoEventMask, e);
        XFlush(_display);
    }

    private ulong? FindWindowOf(int pid)
    {
        var root = XDefaultRootWindow(_display);
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", true);
        if (pidAtom == 0 || XQueryTree(_display, root, out _, out _, out var children, out var count) == 0)
        {
            return null;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = (ulong)Marshal.ReadInt64(children, i * sizeof(long));
                if (PidOf(window, pidAtom) == pid && IsShown(window))
                {
                    return window;
                }
            }
        }
        finally
        {
            XFree(children);
        }

        return null;
    }

    /// <summary>Whether the window is mapped and on show (a window being replaced is unmapped first).</summary>
    private bool IsShown(ulong window)
    {
        // XWindowAttributes is 136 bytes on 64-bit Linux; map_state is the int at offset 92.
        const int isViewable = 2;
        Span<byte> attributes = stackalloc byte[256];
        return XGetWindowAttributes(_display, window, attributes) != 0 && BitConverter.ToInt32(attributes[92..]) == isViewable;
    }

    private long? PidOf(ulong window, ulong pidAtom)
    {
        const ulong cardinal = 6;
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, false, cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : null;
        }
        finally
        {
            XFree(data);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    [LibraryImport(Library)]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out int count);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(
        IntPtr display,
        ulong window,
        ulong property,
        long offset,
        long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete,
        ulong type,
        out ulong actualType,
        out int actualFormat,
        out ulong items,
        out ulong bytesAfter,
        out IntPtr data);

    [LibraryImport(Library)]
    private static partial int XGetWindowAttributes(IntPtr display, ulong window, Span<byte> attributes);

    [LibraryImport(Library)]
    private static partial int XResizeWindow(IntPtr display, ulong window, uint width, uint height);

    [LibraryImport(Library)]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte[] e);

    [LibraryImport(Library)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XFree(IntPtr data);
}
