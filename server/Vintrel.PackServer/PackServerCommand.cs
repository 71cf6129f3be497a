/*
 * Turns the process arguments into one command, runs it and returns an exit code. RunAsync picks
 * the command from the first argument and hands on the remaining options. The generate and
 * publish-static commands are carried out by private methods here, while serve, push and report go
 * to PackServerApp, PushCommand and ReportCommand. All but serve, which builds its own
 * configuration, read their settings through Configuration.
 */
using System.Data.Common;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Vintrel.PackServer.Services.Commands;

namespace Vintrel.PackServer;

/// <summary>
/// The command line: <c>[serve] [options]</c> runs the server, <c>generate [options]</c> fills in missing packs and
/// exits, <c>publish-static OUTDIR --public-url URL [options]</c> writes a static copy, <c>push TEXT</c> queues a push
/// message and <c>report</c> prints the analytics report.
/// </summary>
public static class PackServerCommand
{
    /// <summary>
    /// Exit code for success; for generate it means no pack is missing afterwards, even when none
    /// had to be added.
    /// </summary>
    public const int Done = 0;

    /// <summary>
    /// Exit code when the arguments were understood but the work failed, such as a database error
    /// or packs still missing after generate.
    /// </summary>
    public const int Failed = 1;

    public const int Usage = 2;

    private const string UsageText =
        "usage: Vintrel.PackServer [serve] [--urls URL] [--content DIR] [--public-url URL] [--generator PATH] [--generate true|false]\n" +
        "           [--data DIR | --postgres CONNECTION] [--max-level N] [--player-requests-per-minute N] [--player-burst N]\n" +
        "           [--signups-per-minute N] [--leaderboard-cache-ms N]\n" +
        "       Vintrel.PackServer generate [--content DIR] [--generator PATH]\n" +
        "       Vintrel.PackServer publish-static OUTDIR --public-url URL [--content DIR]\n" +
        "       Vintrel.PackServer push TEXT [--player ID] [--title TITLE] [--link URL] [--expires-days N] [--data DIR | --postgres CONNECTION]\n" +
        "       Vintrel.PackServer report [--days N] [--data DIR | --postgres CONNECTION]";

    /// <summary>Runs one command; <paramref name="clock"/> is the time push and report go by (the system's by default).</summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error, ILoggerFactory? loggers = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // Without a leading command word this is serve: no arguments and "--urls X" both select
        // it, while "generate --content D" selects generate.
        var command = args.Length > 0 && !args[0].StartsWith('-') ? args[0] : "serve";
        // Cuts off the command word only if one was typed: "serve --urls X" leaves "--urls X", but
        // a bare "--urls X" stays whole, or its option name would be lost.
        var rest = command == "serve" && (args.Length == 0 || args[0] != "serve") ? args : args[1..];
        try
        {
            switch (command)
            {
                case "serve":
                    await using (var app = PackServerApp.Create(rest))
                    {
                        await app.RunAsync();
                        // A server that had no address to hand out stopped itself at start.
                        return app.Services.GetRequiredService<PublicAddress>().IsKnown ? Done : Failed;
                    }

                case "generate":
                    return await GenerateAsync(rest, output, loggers ?? NullLoggerFactory.Instance);
                // The folder must come straight after the command: "publish-static --public-url U"
                // fails this guard and falls through to the usage text, so an option is not taken
                // for the folder's name.
                case "publish-static" when rest.Length > 0 && !rest[0].StartsWith('-'):
                    return Publish(rest[0], rest[1..], output, error);
                case "push" when rest.Length > 0 && !rest[0].StartsWith('-'):
                    return await PushCommand.RunAsync(rest[0], Configuration(rest[1..]), clock ?? TimeProvider.System, output, error);
                case "report":
                    return await ReportCommand.RunAsync(Configuration(rest), clock ?? TimeProvider.System, output);
                default:
                    error.WriteLine(UsageText);
                    return Usage;
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            // Values that cannot be parsed end here, such as a public URL that ParsePublicUrl
            // rejects, so the usage text follows the message.
            error.WriteLine(e.Message);
            error.WriteLine(UsageText);
            return Usage;
        }
        catch (Exception e) when (e is DbException or InvalidOperationException)
        {
            error.WriteLine(e.Message);
            return Failed;
        }
    }

    private static async Task<int> GenerateAsync(string[] args, TextWriter output, ILoggerFactory loggers)
    {
        var options = PackServerOptions.From(Configuration(args));
        var generator = new PackGenerator(options, loggers.CreateLogger<PackGenerator>());
        var added = await generator.GenerateMissingAsync(CancellationToken.None);
        // Looks at the folder again after generating, so the exit code depends on what is still
        // missing and not on how many were added.
        var missing = PackGenerator.MissingRuns(new PackFolder(options.ContentFolder));
        output.WriteLine($"{added} packs generated into {options.ContentFolder}; {(missing.Count == 0 ? "none" : string.Join(", ", missing))} missing");
        return missing.Count == 0 ? Done : Failed;
    }

    private static int Publish(string outputFolder, string[] args, TextWriter output, TextWriter error)
    {
        var configuration = Configuration(args);
        // PackServerOptions.From accepts a missing public URL, but static files have no listening
        // server to take an address from, so it is required here.
        if (string.IsNullOrWhiteSpace(configuration["public-url"]))
        {
            error.WriteLine("publish-static needs --public-url, the address the files will be served from.");
            error.WriteLine(UsageText);
            return Usage;
        }

        var options = PackServerOptions.From(configuration);
        // PublicUrl cannot be null by now: blank was ruled out above, and From either parses the
        // value or throws an ArgumentException, which RunAsync reports as a usage error.
        var written = StaticPublisher.Publish(new PackFolder(options.ContentFolder), Path.GetFullPath(outputFolder), options.PublicUrl!);
        output.WriteLine($"Wrote {written.Count} files to {Path.GetFullPath(outputFolder)}:");
        foreach (var file in written)
        {
            output.WriteLine("  " + file);
        }

        return Done;
    }

    /// <summary>
    /// Later sources win, so an option on the command line overrides the environment variable for
    /// the same key.
    /// </summary>
    private static IConfiguration Configuration(string[] args) =>
        new ConfigurationBuilder().AddEnvironmentVariables(PackServerOptions.EnvironmentPrefix).AddCommandLine(args).Build();
}
