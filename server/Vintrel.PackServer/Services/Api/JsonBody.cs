using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;

namespace Vintrel.PackServer.Services.Api;

/// <summary>
/// Reads a request's JSON body within a size limit: a body over the limit is refused (413) before or while it
/// arrives, never buffered whole; one that is not JSON of the expected shape is refused (400), one of another media
/// type too (415).
/// </summary>
internal static class JsonBody
{
    /// <summary>The body as <typeparamref name="T"/>, or null after the refusal has been answered.</summary>
    public static async Task<T?> ReadAsync<T>(HttpContext context, JsonTypeInfo<T> type, int limit)
        where T : class
    {
        var request = context.Request;
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var media)
            || !media.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
            || (media.Charset.HasValue && !media.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)))
        {
            await Replies.Error(context, StatusCodes.Status415UnsupportedMediaType, "unsupported_media_type", "Send the body as application/json in UTF-8.");
            return null;
        }

        if (request.ContentLength > limit)
        {
            await TooLarge(context, limit);
            return null;
        }

        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } cap)
        {
            cap.MaxRequestBodySize = limit;
        }

        var buffer = ArrayPool<byte>.Shared.Rent(limit + 1);
        try
        {
            var length = 0;
            int read;
            try
            {
                while (length <= limit && (read = await request.Body.ReadAsync(buffer.AsMemory(length, limit + 1 - length), context.RequestAborted)) > 0)
                {
                    length += read;
                }
            }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                length = limit + 1;
            }

            if (length > limit)
            {
                await TooLarge(context, limit);
                return null;
            }

            try
            {
                if (length > 0 && JsonSerializer.Deserialize(buffer.AsSpan(0, length), type) is { } value)
                {
                    return value;
                }
            }
            catch (JsonException e)
            {
                await Replies.Error(context, StatusCodes.Status400BadRequest, "malformed",
                    $"The body is not the expected JSON{(e.Path is null ? "" : $" (at {e.Path})")}.");
                return null;
            }

            await Replies.Error(context, StatusCodes.Status400BadRequest, "malformed", "The body is empty or null.");
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static Task TooLarge(HttpContext context, int limit)
    {
        // The rest of an oversized body is not read, so this connection cannot carry another request.
        context.Response.Headers.Connection = "close";
        return Replies.Error(context, StatusCodes.Status413PayloadTooLarge, "too_large", $"The body is over {limit} bytes.");
    }
}
