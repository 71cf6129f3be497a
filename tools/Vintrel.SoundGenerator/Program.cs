using System.Diagnostics;
using Vintrel.SoundGenerator;

// Writes the game's sounds as WAV files: Vintrel.SoundGenerator --out DIR
if (args.Length != 2 || args[0] != "--out")
{
    Console.Error.WriteLine("Usage: Vintrel.SoundGenerator --out DIR");
    return 2;
}

var folder = Directory.CreateDirectory(args[1]).FullName;
var total = Stopwatch.StartNew();
foreach (var (name, make) in SoundCatalogue.All)
{
    var clock = Stopwatch.StartNew();
    var wav = make().ToWav();
    var path = Path.Combine(folder, name + ".wav");

    // Written whole, then moved over, so an interrupted build never leaves half a file behind.
    var partial = path + ".partial";
    File.WriteAllBytes(partial, wav);
    File.Move(partial, path, overwrite: true);
    Console.WriteLine($"{name}.wav: {wav.Length / 1024.0:F0} KB in {clock.Elapsed.TotalMilliseconds:F0} ms");
}

Console.WriteLine($"{SoundCatalogue.All.Count} sounds in {total.Elapsed.TotalMilliseconds:F0} ms");
return 0;
