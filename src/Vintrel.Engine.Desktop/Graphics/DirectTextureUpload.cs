using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Desktop.Input;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// Fills a new texture without the framework's upload, which ends by waiting for the device to finish everything
/// queued so far: on a software rasteriser that wait took 2-6 ms whenever a text changed, mid-frame or between
/// frames alike. A texture nobody has drawn with yet needs no such wait. The framework leaves a texture it has just
/// created bound, so the bind query then names it, on the window's thread only; the pixels go there through that
/// name, and the binding is put back. When the query does not show a fresh binding, the framework's upload is used
/// after all. Atlas pages are filled a rectangle at a time the same way, through the name that query gave when the
/// page was made.
/// </summary>
internal sealed unsafe class DirectTextureUpload
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureBinding2D = 0x8069;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    private readonly delegate* unmanaged<int, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texSubImage2D;
    private readonly delegate* unmanaged<int, int, void> _bindTexture;
    private readonly int _thread;

    private DirectTextureUpload(nint getIntegerv, nint texSubImage2D, nint bindTexture)
    {
        _getIntegerv = (delegate* unmanaged<int, int*, void>)getIntegerv;
        _texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texSubImage2D;
        _bindTexture = (delegate* unmanaged<int, int, void>)bindTexture;
        _thread = Environment.CurrentManagedThreadId;
    }

    /// <summary>Texture fills done directly and through the framework, since creation.</summary>
    public int DirectCount { get; private set; }

    public int FallbackCount { get; private set; }

    /// <summary>Binds to the window's GL context through SDL; null where that is not possible (no SDL, no GL).</summary>
    public static DirectTextureUpload? TryCreate()
    {
        var sdl = SdlNative.TryBind(out _);
        if (sdl is null)
        {
            return null;
        }

        var getIntegerv = sdl.GlGetProcAddress("glGetIntegerv\0"u8);
        var texSubImage2D = sdl.GlGetProcAddress("glTexSubImage2D\0"u8);
        var bindTexture = sdl.GlGetProcAddress("glBindTexture\0"u8);
        return getIntegerv == 0 || texSubImage2D == 0 || bindTexture == 0
            ? null
            : new DirectTextureUpload(getIntegerv, texSubImage2D, bindTexture);
    }

    /// <summary>
    /// A new texture holding <paramref name="rgba"/> (premultiplied rows, top to bottom, at least w × h × 4 bytes);
    /// <paramref name="filled"/> is false when the caller must still upload the pixels the framework's way.
    /// </summary>
    public Texture2D Create(GraphicsDevice device, int width, int height, ReadOnlySpan<byte> rgba, out bool filled)
    {
        var texture = CreateBound(device, width, height, out var name);
        filled = Fill(name, 0, 0, width, height, rgba);
        return texture;
    }

    /// <summary>
    /// A new texture with undefined pixels, and the GL name <see cref="Fill"/> needs to write into it later; the name
    /// is 0 when it could not be learnt (then only the framework's upload can fill it).
    /// </summary>
    /// <remarks>
    /// The framework leaves the new texture bound but still believes the texture it bound last is: the next batch
    /// drawn from that one would sample the new texture instead (an atlas page drawn from a text was the top bar's
    /// one-frame glitch). So the binding goes back to what it was, and the framework's belief stays true.
    /// </remarks>
    public Texture2D CreateBound(GraphicsDevice device, int width, int height, out int name)
    {
        // Another thread has no current context here; the framework hands such work to the window's thread.
        var onWindowThread = Environment.CurrentManagedThreadId == _thread;
        int before = 0, after = 0;
        if (onWindowThread)
        {
            _getIntegerv(GlTextureBinding2D, &before);
        }

        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        if (onWindowThread)
        {
            _getIntegerv(GlTextureBinding2D, &after);
            if (after != before)
            {
                _bindTexture(GlTexture2D, before);
            }
        }

        name = onWindowThread && after != 0 && after != before ? after : 0;
        return texture;
    }

    /// <summary>
    /// Writes <paramref name="rgba"/> into a rectangle of the texture named <paramref name="name"/>, leaving the
    /// binding as it was so the framework's idea of the bound texture stays true; false (nothing written) off the
    /// window's thread or without a name.
    /// </summary>
    public bool Fill(int name, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4, nameof(rgba));
        if (name == 0 || Environment.CurrentManagedThreadId != _thread)
        {
            FallbackCount++;
            return false;
        }

        int previous;
        _getIntegerv(GlTextureBinding2D, &previous);
        _bindTexture(GlTexture2D, name);
        fixed (byte* p = rgba)
        {
            _texSubImage2D(GlTexture2D, 0, x, y, width, height, GlRgba, GlUnsignedByte, p);
        }

        _bindTexture(GlTexture2D, previous);
        DirectCount++;
        return true;
    }
}
