/*
 * Turns the command line into one immutable record that the game reads to size its window, choose
 * its screen and decide when to stop. Parse walks the arguments once; a flag whose value is
 * missing or rejected fails its guard and drops to the default case, so it ends in the same error
 * as an unknown flag. TryParseSize splits the window size. A repeated flag overwrites the earlier
 * value.
 */
using System.Globalization;

namespace Vintrel.BareFrame;

/// <summary>The few flags the game's window takes that matter for measuring a frame.</summary>
internal sealed record BareOptions(int Frames, bool Stats, int Width, int Height, string? ScreenshotPath, string? PicturesPack, int StatsSkip)
{
    public const string Usage = "usage: Vintrel.BareFrame [--frames N] [--stats] [--window WxH] [--screenshot PATH] [--pictures PACK] [--stats-skip N]";

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static BareOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        // Zero means no frame limit, since the game checks the limit only when Frames is above
        // zero; an explicit 0 is refused by the guard below.
        var frames = 0;
        var stats = false;
        var width = 1280;
        var height = 720;
        string? screenshot = null;
        string? pictures = null;
        var skip = 0;
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--stats":
                    stats = true;
                    break;
                // NumberStyles.None takes digits only, so "-5" and "+5" are refused. The extra i++
                // steps over the consumed value.
                case "--frames" when i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                case "--window" when i + 1 < args.Count && TryParseSize(args[i + 1], out width, out height):
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Count && args[i + 1].Length > 0:
                    screenshot = args[++i];
                    break;
                case "--stats-skip" when i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out skip):
                    i++;
                    break;
                case "--pictures" when i + 1 < args.Count && File.Exists(args[i + 1]):
                    pictures = args[++i];
                    break;
                default:
                    error = $"Unknown or incomplete option '{args[i]}'. {Usage}";
                    return null;
            }
        }

        return new BareOptions(frames, stats, width, height, screenshot, pictures, skip);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        // For "1280x720" x is 4, giving 1280 and 720. Requiring x > 0 turns down "x720" and a
        // missing separator (-1); an empty height fails to parse.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= 16384
            && height is > 0 and <= 16384;
    }
}
