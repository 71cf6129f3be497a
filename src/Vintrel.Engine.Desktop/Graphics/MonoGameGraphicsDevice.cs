using System.Buffers;
using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// Creates device textures from premultiplied RGBA or from PNG files. Bad input never throws: it is logged and a
/// magenta/black checker stands in, so a missing picture is obvious on screen and the game keeps running. Small
/// pictures made from pixels share atlas pages, so that the quads drawn with them can share batches.
/// </summary>
public sealed class MonoGameGraphicsDevice : IGraphicsDevice
{
    private readonly GraphicsDevice _device;
    private readonly DirectTextureUpload? _direct;
    private readonly TextureAtlas _atlas;

    public MonoGameGraphicsDevice(GraphicsDevice device)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _direct = DirectTextureUpload.TryCreate();
        _atlas = new TextureAtlas(_device, _direct);
    }

    /// <summary>Textures filled without the framework's wait for the device, and those filled the framework's way.</summary>
    public int DirectUploads => _direct?.DirectCount ?? 0;

    public int FrameworkUploads => _direct?.FallbackCount ?? 0;

    /// <summary>Atlas pages made so far, and the pictures on them now.</summary>
    public int AtlasPages => _atlas.PageCount;

    public int AtlasTextures => _atlas.Count;

    public GraphicsDevice Device => _device;

    internal TextureAtlas Atlas => _atlas;

    /// <summary>A texture from premultiplied RGBA; one of at most 256 pixels a side goes onto a shared atlas page.</summary>
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        if (Refuse(width, height, premultipliedRgba))
        {
            return CreatePlaceholder();
        }

        var bytes = premultipliedRgba[..(width * height * 4)];
        return (ITexture?)_atlas.TryAdd(width, height, bytes) ?? new MonoGameTexture(Upload(width, height, bytes));
    }

    /// <summary>A texture of its own whatever its size, as <see cref="CreateTexture"/> would make it off the atlas.</summary>
    public ITexture CreateStandaloneTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba) =>
        Refuse(width, height, premultipliedRgba)
            ? CreatePlaceholder()
            : new MonoGameTexture(Upload(width, height, premultipliedRgba[..(width * height * 4)]));

    private static bool Refuse(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        if (width <= 0 || height <= 0 || width > ImageDecoding.MaxSide || height > ImageDecoding.MaxSide)
        {
            Log.Error($"Texture of {width} × {height} pixels refused; a placeholder is used.");
            return true;
        }

        var bytes = width * height * 4;
        if (premultipliedRgba.Length < bytes)
        {
            Log.Error($"Texture of {width} × {height} needs {bytes} bytes but got {premultipliedRgba.Length}; a placeholder is used.");
            return true;
        }

        return false;
    }

    /// <summary>A texture from PNG bytes; a missing, corrupt or oversized image logs an error and gives the placeholder.</summary>
    public ITexture CreateTextureFromPng(ReadOnlySpan<byte> png, string? name = null)
    {
        DecodedImage? image;
        string error;
        try
        {
            image = ImageDecoding.TryDecode(png, out error);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            image = null;
            error = ex.Message;
        }

        if (image is null)
        {
            Log.Error($"Image {name ?? "(unnamed)"} could not be loaded: {error}; a placeholder is used.");
            return CreatePlaceholder();
        }

        return new MonoGameTexture(Upload(image.Width, image.Height, image.Pixels));
    }

    public ITexture CreatePlaceholder()
    {
        var p = ImageDecoding.Placeholder();
        return new MonoGameTexture(Upload(p.Width, p.Height, p.Pixels));
    }

    /// <summary>Uploads a whole array as it is (text bitmaps arrive that way), without a copy.</summary>
    internal Texture2D Upload(int width, int height, byte[] rgba)
    {
        var texture = Create(width, height, rgba, out var filled);
        if (!filled)
        {
            texture.SetData(rgba, 0, width * height * 4);
        }

        return texture;
    }

    internal Texture2D Upload(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var texture = Create(width, height, rgba, out var filled);
        if (filled)
        {
            return texture;
        }

        var rented = ArrayPool<byte>.Shared.Rent(rgba.Length);
        try
        {
            rgba.CopyTo(rented);
            texture.SetData(rented, 0, rgba.Length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }

        return texture;
    }

    private Texture2D Create(int width, int height, ReadOnlySpan<byte> rgba, out bool filled)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4, nameof(rgba));
        if (_direct is not null)
        {
            return _direct.Create(_device, width, height, rgba, out filled);
        }

        filled = false;
        return new Texture2D(_device, width, height, false, SurfaceFormat.Color);
    }
}
