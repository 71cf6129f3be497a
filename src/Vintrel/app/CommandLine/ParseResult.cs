using System.Diagnostics.CodeAnalysis;

namespace Vintrel.App.CommandLine;

/// <summary>
/// The outcome of reading the command line: options to run with, a request for help, or a one-line error that the app
/// prints before exiting with <see cref="UsageErrorExitCode"/>.
/// </summary>
public sealed class ParseResult
{
    public const int UsageErrorExitCode = 2;

    private ParseResult(GameOptions? options, string? error, bool helpRequested)
    {
        Options = options;
        Error = error;
        HelpRequested = helpRequested;
    }

    /// <summary>Set when the game should run.</summary>
    public GameOptions? Options { get; }

    /// <summary>Set when the command line was wrong: what was wrong, then the usage, on one line.</summary>
    public string? Error { get; }

    /// <summary>--help was given: print <see cref="CommandLineParser.HelpText"/> and exit with 0.</summary>
    public bool HelpRequested { get; }

    [MemberNotNullWhen(true, nameof(Options))]
    public bool Succeeded => Options is not null;

    /// <summary>The process exit code when the app stops here: 0 for help, 2 for an error.</summary>
    public int ExitCode => Error is null ? 0 : UsageErrorExitCode;

    internal static ParseResult Run(GameOptions options) => new(options, null, false);

    internal static ParseResult Help() => new(null, null, true);

    internal static ParseResult Failure(string error) => new(null, error, false);
}
