/*
 * Turns the command line into host options, builds one fixed scene and lets the desktop host run
 * it, returning the host's result as the exit code. The scene is built in a callback because its
 * services and textures come from the host. Probe sits on the red box and writes input and window
 * events to the console, so they can be compared with what the hand did.
 */
using System.Globalization;
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Desktop.Host;
using Vintrel.Engine.Input;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

// A hand check of the desktop backend: a few solid and textured images, a mask, a fade.
// Usage: sample [--frames N] [--screenshot file.png] [--width W] [--height H] [--fullscreen] [--novsync] [--stats] [--quads N]
var options = new DesktopOptions { Title = "Vintrel – sample ✓", ClearColor = Color.FromHex("#203060") };
var quads = 150;
for (var i = 0; i < args.Length; i++)
{
    // A flag with a value takes it through ++i, which also keeps the loop from reading that value
    // as a flag. An argument that matches no case is passed over.
    switch (args[i])
    {
        case "--frames": options = options with { MaxFrames = int.Parse(args[++i], CultureInfo.InvariantCulture) }; break;
        case "--screenshot": options = options with { ScreenshotPath = args[++i] }; break;
        case "--width": options = options with { Width = int.Parse(args[++i], CultureInfo.InvariantCulture) }; break;
        case "--height": options = options with { Height = int.Parse(args[++i], CultureInfo.InvariantCulture) }; break;
        case "--stats": options = options with { Stats = true }; break;
        case "--novsync": options = options with { VSync = false }; break;
        case "--fullscreen": options = options with { Fullscreen = true }; break;
        case "--quads": quads = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
    }
}

return DesktopHost.Run(options, host =>
{
    var scene = new Scene(host.CreateServices());
    var canvas = scene.CreateObject("Canvas");
    canvas.AddComponent(new Canvas());
    canvas.AddComponent<PointerRouter>();

    // Both anchors sit at zero, so position and size are plain numbers relative to the parent's
    // corner. The image is returned so that callers can add a sprite or a component to it.
    Image Box(string name, GameObject parent, Vector2 position, Vector2 size, Color color)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Anchor(Vector2.Zero, Vector2.Zero, position, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    Box("Red", canvas, new Vector2(100, 100), new Vector2(200, 100), Color.FromHex("#E04040")).GameObject.AddComponent<Probe>();
    var mask = Box("Mask", canvas, new Vector2(400, 100), new Vector2(200, 200), Color.FromHex("#40C060"));
    mask.GameObject.AddComponent<RectMask>();
    // At 300 by 300 this child is larger than its 200 by 200 parent, so part of it must be cut off
    // if the mask works.
    Box("Clipped", mask.GameObject, new Vector2(100, 100), new Vector2(300, 300), Color.FromHex("#F0D020"));

    var pixels = new byte[64 * 64 * 4];
    for (var i = 0; i < 64 * 64; i++)
    {
        // Cells are 8 pixels wide and high, and a cell is light when its column plus row is even.
        // Pixel 8 is in column 1, row 0, so it is dark; pixel 520 is in column 1, row 1, so it is
        // light.
        var on = ((i % 64 / 8) + (i / 64 / 8)) % 2 == 0;
        pixels[(i * 4) + 0] = on ? (byte)255 : (byte)40;
        pixels[(i * 4) + 1] = on ? (byte)255 : (byte)40;
        pixels[(i * 4) + 2] = on ? (byte)255 : (byte)40;
        pixels[(i * 4) + 3] = 255;
    }

    var checker = Box("Checker", canvas, new Vector2(700, 100), new Vector2(256, 256), Color.White);
    checker.Sprite = new Sprite(host.Graphics.CreateTexture(64, 64, pixels));
    var broken = Box("Broken", canvas, new Vector2(1000, 100), new Vector2(128, 128), Color.White);
    // Three bytes cannot be a PNG, whose signature alone takes eight, so this box shows how the
    // backend treats an image it cannot decode.
    broken.Sprite = new Sprite(host.Graphics.CreateTextureFromPng([1, 2, 3], "broken.png"));
    Box("Veil", canvas, new Vector2(50, 400), new Vector2(600, 100), new Color(1, 1, 1, 0.5f));

    // The fixed seed repeats the same positions and colours on each run, so two screenshots can be
    // compared.
    var rng = new Random(7);
    for (var i = 0; i < quads; i++)
    {
        Box($"Dot{i}", canvas, new Vector2(rng.Next(0, 1240), rng.Next(550, 700)), new Vector2(20, 20), new Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), 1));
    }

    return scene;
});

/// <summary>Prints what reaches the scene, for checks by hand with a real pointer and keyboard.</summary>
internal sealed class Probe : Component, IPointerClickHandler
{
    private Vector2 _size;

    public void OnPointerClick(PointerEventData e) =>
        Console.WriteLine(FormattableString.Invariant($"click frame {Scene.Clock.FrameCount} at {e.Position} held {(e.Timestamp - e.PressTimestamp) * 1000:F0} ms"));

    protected override void OnUpdate()
    {
        // The stored size starts at zero, so the first update prints the real size; after that a
        // line appears only when the size changes.
        if (Scene.Camera.ScreenSize != _size)
        {
            _size = Scene.Camera.ScreenSize;
            Console.WriteLine($"screen {_size}");
        }

        if (Scene.Input.TypedText.Length > 0)
        {
            Console.WriteLine($"typed '{Scene.Input.TypedText}'");
        }

        // Only key presses and wheel turns are printed here; clicks arrive through OnPointerClick
        // instead.
        foreach (var e in Scene.Input.FrameEvents)
        {
            if (e.Type is InputEventType.KeyDown)
            {
                Console.WriteLine($"key {e.Key}");
            }
            else if (e.Type is InputEventType.Wheel)
            {
                Console.WriteLine($"wheel {e.Wheel} at {e.Position}");
            }
        }
    }

    protected override void OnApplicationPause(bool paused) => Console.WriteLine($"pause {paused}");

    protected override void OnApplicationQuit() => Console.WriteLine("quit");
}
