/*
 * Writes the HTTP answers of the services, setting status and headers before the body because they
 * are fixed once the response starts. Json serialises a value, Bytes sends one serialised
 * beforehand, and Error and Unauthorized both end in Json, so errors share its headers.
 */
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http;

namespace Vintrel.PackServer.Services.Api;

/// <summary>How the services answer: JSON bodies, and errors as <c>{"error": code, "message": text}</c>.</summary>
internal static class Replies
{
    public static Task Json<T>(HttpContext context, T value, JsonTypeInfo<T> type, int status = StatusCodes.Status200OK)
    {
        context.Response.StatusCode = status;
        context.Response.Headers.CacheControl = "no-store";
        return context.Response.WriteAsJsonAsync(value, type, contentType: "application/json; charset=utf-8", context.RequestAborted);
    }

    /// <summary>A JSON body already serialised.</summary>
    public static Task Bytes(HttpContext context, byte[] json)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.Headers.CacheControl = "no-store";
        context.Response.ContentType = "application/json; charset=utf-8";
        // The whole body is in memory, so its exact length can be announced before the write.
        context.Response.ContentLength = json.Length;
        return context.Response.Body.WriteAsync(json, context.RequestAborted).AsTask();
    }

    public static Task Error(HttpContext context, int status, string error, string message) =>
        Json(context, new ErrorReply(error, message), ServicesJsonContext.Default.ErrorReply, status);

    public static Task Unauthorized(HttpContext context)
    {
        // A 401 has to name the accepted scheme; it is set here because Error starts the response.
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return Error(context, StatusCodes.Status401Unauthorized, "unauthorized", "Unknown player or wrong secret.");
    }
}
