using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Vintrel.PackServer;

/// <summary>
/// Refuses an HTTP/1.1 request that carries both Content-Length and Transfer-Encoding, and closes its connection. A
/// proxy in front may frame such a request by the other header, and whatever it thinks is the next request would
/// then be read out of this one's body (request smuggling).
/// </summary>
public static class FramingGuard
{
    /// <summary>Where Kestrel moves a Content-Length it has overridden by chunked framing.</summary>
    private const string OverriddenLength = "X-Content-Length";

    public static Task Check(HttpContext context, RequestDelegate next)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(next);
        var headers = context.Request.Headers;
        if (!headers.ContainsKey(HeaderNames.TransferEncoding)
            || !(headers.ContainsKey(HeaderNames.ContentLength) || headers.ContainsKey(OverriddenLength)))
        {
            return next(context);
        }

        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        // Kestrel closes the connection after a response that says so, so nothing after this request is read.
        context.Response.Headers.Connection = "close";
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync("Content-Length and Transfer-Encoding together are refused.\n", context.RequestAborted);
    }
}
