/*
 * Pins down how CommandLineParser.Parse turns an argument array into options, an error or a help
 * request. The theories feed it whole command lines and check the result's fields together: a good
 * line gives options and exit code 0, a bad one gives an error and 2, and help gives neither
 * options nor error and exits 0. Good lines are written as differences from Defaults, so each row
 * also checks that the settings it does not name were left alone. The last test parses nothing and
 * looks for a list of flags in the parser's two texts.
 */
using Vintrel.App.CommandLine;
using Vintrel.Platform.Storage;

namespace Vintrel.Tests.App.CommandLine;

public class CommandLineParserTests
{
    /// <summary>
    /// The data folder comes from DataFolderPaths.Default() rather than a literal, so the expected
    /// value holds on whichever machine runs the tests.
    /// </summary>
    private static readonly GameOptions Defaults = new() { DataDirectory = DataFolderPaths.Default() };

    /// <summary>
    /// Covers both spellings, "--name value" and "--name=value", and the inclusive limits: 320x240
    /// and 7680x4320 pass here, while one pixel beyond each limit fails in the bad lines. In
    /// "--data-dir=a=b" only the first equals sign splits, leaving "a=b" as the value. Relative
    /// paths must come back absolute, resolved against the current directory.
    /// </summary>
    public static TheoryData<string[], GameOptions> GoodLines => new()
    {
        { [], Defaults },
        { ["--frames", "3"], Defaults with { Frames = 3 } },
        { ["--frames=2147483647"], Defaults with { Frames = int.MaxValue } },
        { ["--window", "1280x720"], Defaults with { Window = new WindowSize(1280, 720) } },
        { ["--window=320x240"], Defaults with { Window = new WindowSize(320, 240) } },
        { ["--window", "7680X4320"], Defaults with { Window = new WindowSize(7680, 4320) } },
        { ["--fullscreen", "--mute", "--stats"], Defaults with { Fullscreen = true, Mute = true, Stats = true } },
        { ["--stats", "--stats-skip", "120"], Defaults with { Stats = true, StatsSkipFrames = 120 } },
        { ["--stats-skip=0"], Defaults },
        { ["--stats", "--draw-every-frame"], Defaults with { Stats = true, DrawEveryFrame = true } },
        {
            ["--server", "https://levels.example.test/packs/"],
            Defaults with { Server = new Uri("https://levels.example.test/packs/") }
        },
        { ["--server=http://127.0.0.1:8080"], Defaults with { Server = new Uri("http://127.0.0.1:8080") } },
        { ["--data-dir", "saves/one"], Defaults with { DataDirectory = Path.GetFullPath("saves/one") } },
        { ["--data-dir=a=b"], Defaults with { DataDirectory = Path.GetFullPath("a=b") } },
        { ["--screenshot", "shot.png"], Defaults with { ScreenshotPath = Path.GetFullPath("shot.png") } },
        {
            ["--mute", "--frames", "10", "--screenshot=out/last.png", "--window", "800x600"],
            Defaults with
            {
                Mute = true,
                Frames = 10,
                ScreenshotPath = Path.GetFullPath("out/last.png"),
                Window = new WindowSize(800, 600),
            }
        },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_line_gives_the_options_it_spells(string[] args, GameOptions expected)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.Succeeded, result.Error);
        // Compares the options as a whole, so a flag that also changed some other setting fails
        // here.
        Assert.Equal(expected, result.Options);
        Assert.Equal(0, result.ExitCode);
        Assert.False(result.HelpRequested);
    }

    /// <summary>
    /// The first string is the expected start of the error and the rest are the arguments. Near
    /// misses matter: "--data-dir --mute" must not take the next option as its value, yet "-3"
    /// after "--frames" is read as a value and refused as a number. 99999999999 overflows an int
    /// and gets the same message as "abc".
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--bogus'", "--bogus")]
    [InlineData("Unknown option '--Frames'", "--Frames", "3")]
    [InlineData("Unexpected argument 'play'", "play")]
    [InlineData("Unexpected argument '-f'", "-f")]
    [InlineData("Unexpected argument '--'", "--")]
    [InlineData("Unexpected argument '4'", "--mute", "4")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--mute")]
    [InlineData("--frames must be a whole number", "--frames", "0")]
    [InlineData("--frames must be a whole number", "--frames", "-3")]
    [InlineData("--frames must be a whole number", "--frames", "abc")]
    [InlineData("--frames must be a whole number", "--frames", "1.5")]
    [InlineData("--frames must be a whole number", "--frames", " 5")]
    [InlineData("--frames must be a whole number", "--frames=99999999999")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "1280")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "1280x")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "x720")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "1280x720x2")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "+1280x720")]
    [InlineData("--window 319x240 is out of range", "--window", "319x240")]
    [InlineData("--window 320x239 is out of range", "--window", "320x239")]
    [InlineData("--window 7681x720 is out of range", "--window", "7681x720")]
    [InlineData("--window 1280x4321 is out of range", "--window", "1280x4321")]
    [InlineData("--server must be an absolute http or https URL", "--server", "levels.example.test")]
    [InlineData("--server must be an absolute http or https URL", "--server", "ftp://levels.example.test")]
    [InlineData("--server must be an absolute http or https URL", "--server", "/srv/levels")]
    [InlineData("--server must be an absolute http or https URL", "--server", "https://levels.example.test/?a=1")]
    [InlineData("--server must be an absolute http or https URL", "--server=")]
    [InlineData("--data-dir needs a non-empty path", "--data-dir=")]
    [InlineData("--screenshot needs a non-empty path", "--screenshot", " ")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--stats-skip must be a whole number", "--stats-skip", "-1")]
    [InlineData("--frames is given more than once", "--frames", "2", "--frames", "3")]
    public void A_bad_line_gives_one_line_saying_what_is_wrong_and_the_usage(string expected, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.False(result.Succeeded);
        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.NotNull(result.Error);
        Assert.StartsWith(expected, result.Error, StringComparison.Ordinal);
        Assert.EndsWith(CommandLineParser.Usage, result.Error, StringComparison.Ordinal);
        // The error ends with Usage, so Usage must stay on one line too.
        Assert.DoesNotContain('\n', result.Error);
    }

    /// <summary>
    /// In the last two rows the mistake stands before "--help", so Parse may not settle on the
    /// first error it meets.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--frames", "x", "--help")]
    [InlineData("--bogus", "--help")]
    public void Help_wins_over_everything_else_and_exits_cleanly(params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.HelpRequested);
        Assert.Null(result.Options);
        Assert.Null(result.Error);
        Assert.Equal(0, result.ExitCode);
    }

    [Fact]
    public void The_help_text_describes_every_flag_of_the_usage()
    {
        // This list is kept by hand: a new flag is checked only once it is added here.
        foreach (var flag in new[]
                 {
                     "--data-dir", "--frames", "--screenshot", "--window", "--fullscreen", "--mute", "--server",
                     "--stats", "--help",
                 })
        {
            Assert.Contains(flag, CommandLineParser.Usage, StringComparison.Ordinal);
            // The spaces around the flag demand an entry of its own: "--stats-skip" contains
            // "--stats" but cannot match "--stats" followed by a space.
            Assert.Contains($"  {flag} ", CommandLineParser.HelpText, StringComparison.Ordinal);
        }
    }
}
