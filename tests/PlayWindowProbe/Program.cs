using System.Globalization;
using Vintrel.App;
using Vintrel.Engine;
using Vintrel.Engine.Desktop.Host;
using Vintrel.Engine.Desktop.Text;
using Vintrel.PlayWindowProbe;

// Plays built-in levels in a real window, as a player would, and watches every frame: the top bar must not change
// where nothing in the game changed it, a new level must start with no effect of the last one on screen, and every
// level must end. A separate process because the framework opens one window per process. Writes its findings, one
// per line, to the report file; the window tests read it.
//
// Usage: PlayWindowProbe <report file> <levels, comma-separated> [<folder for screenshots>] [<width>x<height>]
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: PlayWindowProbe <report file> <levels, comma-separated> [<screenshot folder>] [<width>x<height>]");
    return 64;
}

var levels = args[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
var shots = args.Length > 2 && args[2].Length > 0 ? args[2] : null;
var (width, height) = (1280, 720);
if (args.Length > 3)
{
    var size = args[3].Split('x');
    (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
}

var report = new ProbeReport(args[0]);
using var text = new TextServices();
var exit = DesktopHost.Run(
    // Every frame is drawn, also the still ones the game would skip, so the watch compares as many frames as it can.
    new DesktopOptions { Width = width, Height = height, VSync = false, DrawEveryFrame = true, Title = "Vintrel play probe" },
    host =>
    {
        var services = host.CreateServices();
        services.TextMeasurer = text.Measurer;
        var scene = new Scene(services);
        GameApp.Build(scene, null);
        var player = scene.CreateObject("QaPlayer").AddComponent(new QaPlayer(levels, report, shots));
        host.Components.Add(new TopBarWatch(host, player, report));
        return scene;
    },
    text.Rasterizer);

report.Line($"exit {exit}");
report.Flush();
return exit;
