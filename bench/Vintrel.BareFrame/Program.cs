namespace Vintrel.BareFrame;

/// <summary>
/// The yardstick for the game's window: the main screen's first frame drawn by a plain framework program, with the
/// game's flags and stats line, so <c>bench/frame-time.sh</c> can put the two side by side.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        NativeAllocator.Tune();
        var options = BareOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // Without a display the framework quietly draws into an 800×480 offscreen surface: nothing worth timing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("No display (DISPLAY is unset): refusing to measure. Run under a desktop session or xvfb-run.");
            return 2;
        }

        using var game = new BareGame(options);
        game.Run();
        if (options.Stats && game.StatsLine() is { } line)
        {
            Console.WriteLine(line);
        }

        return 0;
    }
}
