/*
 * Turns the command-line arguments into a ParseResult: help, a failure with its message, or a run
 * with the finished options. Parse looks for the help flag first, then lets one Reader walk the
 * list from left to right, with Read checking each flag's name before SetSwitch or SetValue stores
 * it. Every step returns null for success or an error text, and the first error ends the walk. The
 * reader's fields become options only after the whole line was accepted, so a partly read line
 * never yields a run.
 */
using System.Globalization;
using Vintrel.Platform.Configuration;
using Vintrel.Platform.Storage;

namespace Vintrel.App.CommandLine;

/// <summary>
/// Reads the game's command line. Every flag is "--name value" or "--name=value"; switches take no value. Any
/// mistake stops the run with a message rather than being guessed around, so a typo in a test script fails loudly.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Appended to every failure message and reused as the top of HelpText. A new option has to be
    /// written here, in HelpText, in IsKnown (or IsSwitch) and in the matching setter, as nothing
    /// ties these lists together.
    /// </summary>
    public const string Usage =
        "Usage: Vintrel [--data-dir DIR] [--frames N] [--screenshot PATH] [--window WxH] [--fullscreen] [--mute] "
        + "[--server URL] [--stats] [--stats-skip N] [--draw-every-frame] [--level N] [--dev] [--help]";

    public static string HelpText { get; } = string.Join(
        Environment.NewLine,
        Usage,
        "",
        "  --data-dir DIR      folder for saves, settings, logs and downloaded levels",
        "                      (default: " + DataFolderPaths.Default() + ")",
        "  --frames N          quit after N frames",
        "  --screenshot PATH   save a screenshot of the last frame to PATH",
        $"  --window WxH        window size in pixels, {WindowSize.MinWidth}..{WindowSize.MaxWidth} x "
            + $"{WindowSize.MinHeight}..{WindowSize.MaxHeight} (e.g. 1280x720)",
        "  --fullscreen        start in fullscreen",
        "  --mute              no sound or music",
        "  --server URL        base http(s) URL of the level-pack server",
        "  --stats             show frame statistics",
        "  --stats-skip N      leave the first N frames out of the statistics (steady state only)",
        "  --draw-every-frame  draw every frame, also when nothing changed (to time the drawing)",
        "  --level N           open built-in level N (1..50) straight on the play screen",
        "  --dev               developer keys: T runs the game ten times faster, Y back to normal",
        "  --help              show this help");

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);

        // Help wins over mistakes elsewhere on the line: whoever asks for it is about to fix them.
        foreach (var arg in args)
        {
            // The match is exact but ignores position, so "--screenshot --help" shows help too,
            // while "--help=1" goes on to Read and fails as an unknown option.
            if (arg == "--help")
            {
                return ParseResult.Help();
            }
        }

        var reader = new Reader();
        for (var i = 0; i < args.Count; i++)
        {
            // Read moves i onto a value it consumes. For "--frames 10 --mute" it leaves i at 1,
            // and the loop's own increment then reaches "--mute" at 2.
            var error = reader.Read(args, ref i);
            if (error is not null)
            {
                // The full stop is added here, so the error texts are written without one.
                return ParseResult.Failure($"{error}. {Usage}");
            }
        }

        return ParseResult.Run(reader.ToOptions());
    }

    /// <summary>Accumulates the flags seen so far.</summary>
    private sealed class Reader
    {
        /// <summary>
        /// Holds names without their values, so "--frames=5" followed by "--frames 6" counts as a
        /// repeat.
        /// </summary>
        private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
        private string? _dataDirectory;
        /// <summary>
        /// Null means the flag was not given, here and in the other nullable fields. ToOptions
        /// passes that null on, except for the data directory, which falls back to its default.
        /// </summary>
        private int? _frames;
        private string? _screenshot;
        private WindowSize? _window;
        private bool _fullscreen;
        private bool _mute;
        private Uri? _server;
        private bool _stats;
        private int _statsSkip;
        private bool _drawEveryFrame;
        private int? _level;
        private bool _dev;

        public GameOptions ToOptions() => new()
        {
            DataDirectory = _dataDirectory ?? DataFolderPaths.Default(),
            Frames = _frames,
            ScreenshotPath = _screenshot,
            Window = _window,
            Fullscreen = _fullscreen,
            Mute = _mute,
            Server = _server,
            Stats = _stats,
            StatsSkipFrames = _statsSkip,
            DrawEveryFrame = _drawEveryFrame,
            Level = _level,
            Dev = _dev,
        };

        /// <summary>Reads the flag at <paramref name="i"/> (and its value); returns what was wrong, if anything.</summary>
        public string? Read(IReadOnlyList<string> args, ref int i)
        {
            var arg = args[i];
            // The length test turns away a bare "--", which would otherwise pass the prefix test
            // with no name behind it.
            if (arg.Length <= 2 || !arg.StartsWith("--", StringComparison.Ordinal))
            {
                return $"Unexpected argument '{arg}'";
            }

            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". "--frames="
            // gives an empty value rather than null, so it counts as given and is rejected by the
            // setter instead of taking the next argument.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = equals < 0 ? arg : arg[..equals];
            var inlineValue = equals < 0 ? null : arg[(equals + 1)..];
            if (!IsKnown(name))
            {
                return $"Unknown option '{name}'";
            }

            // Runs after the name check, so a misspelt flag given twice is reported as unknown,
            // not as repeated.
            if (!_seen.Add(name))
            {
                return $"{name} is given more than once";
            }

            if (IsSwitch(name))
            {
                // Even "--mute=" is refused, because its inline value is empty but not null.
                return inlineValue is null ? SetSwitch(name) : $"{name} takes no value";
            }

            var value = inlineValue;
            if (value is null)
            {
                // A following flag means the value was forgotten; a value that really starts with "--" can still
                // be given as --name=value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return $"{name} needs a value";
                }

                // A single dash does not stop a value: "--frames -5" takes "-5" and fails in
                // ReadFrames with the message about its range.
                value = args[++i];
            }

            return SetValue(name, value);
        }

        private static bool IsSwitch(string name) => name is "--fullscreen" or "--mute" or "--stats" or "--dev" or "--draw-every-frame";

        private static bool IsKnown(string name) =>
            IsSwitch(name) || name is "--data-dir" or "--frames" or "--screenshot" or "--window" or "--server" or "--level" or "--stats-skip";

        private string? SetSwitch(string name)
        {
            switch (name)
            {
                case "--fullscreen":
                    _fullscreen = true;
                    break;
                case "--mute":
                    _mute = true;
                    break;
                case "--dev":
                    _dev = true;
                    break;
                case "--draw-every-frame":
                    _drawEveryFrame = true;
                    break;
                // Stands for "--stats". A switch added to IsSwitch without its own case would land
                // here and turn statistics on.
                default:
                    _stats = true;
                    break;
            }

            return null;
        }

        /// <summary>
        /// The last arm stands for "--server", so a valued option added to IsKnown alone would be
        /// read as a URL.
        /// </summary>
        private string? SetValue(string name, string value) => name switch
        {
            "--data-dir" => ReadPath(name, value, out _dataDirectory),
            "--screenshot" => ReadPath(name, value, out _screenshot),
            "--frames" => ReadFrames(value),
            "--window" => ReadWindow(value),
            "--level" => ReadLevel(value),
            "--stats-skip" => ReadStatsSkip(value),
            _ => ReadServer(value),
        };

        private static string? ReadPath(string name, string value, out string? fullPath)
        {
            fullPath = null;
            if (string.IsNullOrWhiteSpace(value))
            {
                return $"{name} needs a non-empty path";
            }

            try
            {
                // Relative paths are resolved against the current directory now, so a later change
                // of directory does not move them. Nothing here checks that the path exists.
                fullPath = Path.GetFullPath(value);
                return null;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                return $"{name} '{value}' is not a usable path ({e.Message})";
            }
        }

        private string? ReadFrames(string value)
        {
            // TryParseCount lets zero through, hence the separate test. It refuses "+5", "1,000"
            // and anything above int.MaxValue, while "007" reads as 7.
            if (!TryParseCount(value, out var frames) || frames == 0)
            {
                return $"--frames must be a whole number from 1 to {int.MaxValue}, not '{value}'";
            }

            _frames = frames;
            return null;
        }

        private string? ReadStatsSkip(string value)
        {
            // Zero is valid here and equals the value used when the flag is absent.
            if (!TryParseCount(value, out var frames))
            {
                return $"--stats-skip must be a whole number from 0 to {int.MaxValue}, not '{value}'";
            }

            _statsSkip = frames;
            return null;
        }

        private string? ReadLevel(string value)
        {
            if (!TryParseCount(value, out var level) || level == 0)
            {
                return $"--level must be a level number from 1, not '{value}'";
            }

            _level = level;
            return null;
        }

        private string? ReadWindow(string value)
        {
            var x = value.AsSpan().IndexOfAny('x', 'X');
            // The x < 0 test must come first, as the slices need a real index. "1280x720" splits
            // at 4 into "1280" and "720"; "1280x" leaves an empty height and "1x2x3" leaves "2x3",
            // and both fail to parse.
            if (x < 0
                || !TryParseCount(value[..x], out var width)
                || !TryParseCount(value[(x + 1)..], out var height))
            {
                return $"--window must be WIDTHxHEIGHT in pixels like 1280x720, not '{value}'";
            }

            // Both limits are inclusive.
            if (width is < WindowSize.MinWidth or > WindowSize.MaxWidth
                || height is < WindowSize.MinHeight or > WindowSize.MaxHeight)
            {
                return $"--window {value} is out of range: width {WindowSize.MinWidth}..{WindowSize.MaxWidth}, "
                    + $"height {WindowSize.MinHeight}..{WindowSize.MaxHeight}";
            }

            _window = new WindowSize(width, height);
            return null;
        }

        private string? ReadServer(string value)
        {
            if (!HttpUrl.TryParseBase(value, out var url))
            {
                return $"--server must be an absolute http or https URL without query, like https://levels.example.com, "
                    + $"not '{value}'";
            }

            _server = url;
            return null;
        }

        /// <summary>Plain digits only: no sign, spaces or separators sneak through.</summary>
        private static bool TryParseCount(string text, out int value) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
