using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;
using Vintrel.PackServer.Services;
using Vintrel.PackServer.Services.Api;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer;

/// <summary>The HTTP side: the pack list the game asks for and the pack files themselves.</summary>
public static class PackServerApp
{
    public const string ListPath = "/gamedata/spotlane/apiv2.php";

    /// <summary>Older builds of the game ask here.</summary>
    public const string LegacyListPath = "/gamedata/spotlane/api.php";

    public const string PacksPath = "/packs";

    private const string PackContentType = "application/octet-stream";

    private const string ListContentType = "application/json; charset=utf-8";

    private static readonly string[] GetAndHead = [HttpMethods.Get, HttpMethods.Head];

    /// <summary>
    /// A configured server, not yet started; args are the serve command's options (<c>--urls</c> included).
    /// <paramref name="replace"/> may swap services after the defaults are registered (a test's clock).
    /// </summary>
    public static WebApplication Create(string[] args, Action<IServiceCollection>? replace = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // Same sources as the other commands, the command line last so it wins.
        builder.Configuration.AddEnvironmentVariables(PackServerOptions.EnvironmentPrefix).AddCommandLine(args);
        var options = PackServerOptions.From(builder.Configuration);
        var services = ServicesOptions.From(builder.Configuration);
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
        builder.Services.AddSingleton<PublicAddress>();
        builder.Services.AddSingleton<PackGenerator>();
        if (options.GenerateMissing)
        {
            builder.Services.AddHostedService<MissingPackService>();
        }

        AddGameServices(builder.Services, services);
        replace?.Invoke(builder.Services);
        var app = builder.Build();
        app.Use(FramingGuard.Check);
        app.UseRateLimiter();
        ServicesApi.Map(app);
        var folder = app.Services.GetRequiredService<PackFolder>();
        var address = app.Services.GetRequiredService<PublicAddress>();
        RequestDelegate list = context => WriteList(context, folder, address);
        app.MapMethods(ListPath, GetAndHead, list);
        app.MapMethods(LegacyListPath, GetAndHead, list);
        app.MapMethods(PacksPath + "/{name}", GetAndHead, context => ServePack(context, folder));
        app.Lifetime.ApplicationStarted.Register(() => OnStarted(app, folder, address));
        return app;
    }

    /// <summary>The game services' database, its tables and their limits, shared by the server and its commands.</summary>
    public static void AddGameServices(IServiceCollection collection, ServicesOptions options)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(options);
        collection.AddSingleton(options);
        collection.TryAddSingleton(TimeProvider.System);
        collection.AddSingleton(_ => ServicesDatabase.Open(options));
        collection.AddSingleton<PlayerStore>();
        collection.AddSingleton<LeaderboardStore>();
        collection.AddSingleton<EventStore>();
        collection.AddSingleton<MessageStore>();
        collection.AddSingleton<LeaderboardCache>();
        collection.AddHostedService<SchemaMigration>();
        ServicesRateLimits.Add(collection, options);
    }

    private static Task WriteList(HttpContext context, PackFolder folder, PublicAddress address)
    {
        var (packs, digests) = folder.ListWithDigests();
        var body = PackList.Serialize(context.Request.Query["type"].ToString(), packs, digests, address.Root);
        // The folder's own time moves when a pack is added or removed, a pack's when it is rewritten in place.
        var modified = packs.Aggregate(Directory.GetLastWriteTimeUtc(folder.Folder), (latest, pack) => pack.Info.ModifiedUtc > latest ? pack.Info.ModifiedUtc : latest);
        var tag = new EntityTagHeaderValue($"\"{Convert.ToHexStringLower(SHA256.HashData(body), 0, 16)}\"");
        context.Response.Headers.CacheControl = "no-cache";
        return Results.Bytes(body, ListContentType, fileDownloadName: null, enableRangeProcessing: true, lastModified: modified, entityTag: tag)
            .ExecuteAsync(context);
    }

    private static Task ServePack(HttpContext context, PackFolder folder)
    {
        var pack = folder.TryFind(context.Request.RouteValues["name"] as string);
        if (pack is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }

        // Revalidate every time: a regenerated pack keeps its name, and the tag makes the check a cheap 304.
        context.Response.Headers.CacheControl = "no-cache";
        return Results.File(pack.Path, PackContentType, fileDownloadName: null, lastModified: pack.Info.ModifiedUtc,
            entityTag: folder.TagOf(pack), enableRangeProcessing: true).ExecuteAsync(context);
    }

    private static void OnStarted(WebApplication app, PackFolder folder, PublicAddress address)
    {
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(PackServerApp));
        if (!address.IsKnown)
        {
            logger.LogCritical("{Problem}", address.Problem);
            app.Lifetime.StopApplication();
            return;
        }

        foreach (var name in folder.Refused())
        {
            logger.LogWarning("Not serving {Name}: it is a link or not a regular file", name);
        }

        logger.LogInformation("Serving {Count} packs from {Folder} on {Urls}; pack URLs start with {Root}",
            folder.List().Count, folder.Folder, string.Join(", ", app.Urls), address.Root);
        logger.LogInformation("Game services at {Root}{Prefix}, kept in the {Database}", address.Root, ServicesApi.Prefix,
            app.Services.GetRequiredService<ServicesDatabase>().Description);
    }
}
