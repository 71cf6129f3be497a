using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Vintrel.PackServer;

/// <summary>The HTTP side: the pack list the game asks for and the pack files themselves.</summary>
public static class PackServerApp
{
    public const string ListPath = "/gamedata/spotlane/apiv2.php";

    /// <summary>Older builds of the game ask here.</summary>
    public const string LegacyListPath = "/gamedata/spotlane/api.php";

    public const string PacksPath = "/packs";

    private const string PackContentType = "application/octet-stream";

    /// <summary>A configured server, not yet started; args are the serve command's options (<c>--urls</c> included).</summary>
    public static WebApplication Create(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // Same sources as the other commands, the command line last so it wins.
        builder.Configuration.AddEnvironmentVariables(PackServerOptions.EnvironmentPrefix).AddCommandLine(args);
        var options = PackServerOptions.From(builder.Configuration);
        if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
        {
            builder.WebHost.UseUrls(PackServerOptions.DefaultUrl);
        }

        // Framework request logs print full URLs, query strings included; keep them to warnings and above.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // Made up front so there is an obvious place to drop packs into.
        Directory.CreateDirectory(options.ContentFolder);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(new PackFolder(options.ContentFolder));
        builder.Services.AddSingleton<PackGenerator>();
        if (options.GenerateMissing)
        {
            builder.Services.AddHostedService<MissingPackService>();
        }

        var app = builder.Build();
        var folder = app.Services.GetRequiredService<PackFolder>();
        RequestDelegate list = context => WriteList(context, folder, options);
        app.MapGet(ListPath, list);
        app.MapGet(LegacyListPath, list);
        app.MapMethods(PacksPath + "/{name}", [HttpMethods.Get, HttpMethods.Head], context => ServePack(context, folder));
        app.Lifetime.ApplicationStarted.Register(() => LogStart(app, folder, options));
        return app;
    }

    private static async Task WriteList(HttpContext context, PackFolder folder, PackServerOptions options)
    {
        var request = context.Request;
        var root = options.PublicUrl?.AbsoluteUri ?? $"{request.Scheme}://{request.Host.ToUriComponent()}{request.PathBase.ToUriComponent()}";
        var body = PackList.Serialize(request.Query["type"].ToString(), folder.List(), root);
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = body.Length;
        context.Response.Headers.CacheControl = "no-cache";
        await context.Response.Body.WriteAsync(body, context.RequestAborted);
    }

    private static Task ServePack(HttpContext context, PackFolder folder)
    {
        var pack = folder.TryFind(context.Request.RouteValues["name"] as string);
        if (pack is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }

        var info = new FileInfo(pack.Path);
        // Revalidate every time: a regenerated pack keeps its name, and the tag makes the check a cheap 304.
        context.Response.Headers.CacheControl = "no-cache";
        return Results.File(pack.Path, PackContentType, fileDownloadName: null, lastModified: info.LastWriteTimeUtc,
            entityTag: folder.TagOf(pack), enableRangeProcessing: true).ExecuteAsync(context);
    }

    private static void LogStart(WebApplication app, PackFolder folder, PackServerOptions options)
    {
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(PackServerApp));
        logger.LogInformation("Serving {Count} packs from {Folder} on {Urls}; pack URLs start with {Root}",
            folder.List().Count, folder.Folder, string.Join(", ", app.Urls),
            options.PublicUrl?.AbsoluteUri ?? "the request's own address");
    }
}
