using System.Globalization;
using Vintrel.Engine;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Platform;
using Vintrel.Platform.Preferences;
using Vintrel.Platform.Storage;

// Plays frames as fast as it can, changing the preferences in every one, until it is killed. After each frame it
// prints "saved <counter>": by then the end of the frame has written the file. The crash tests kill it at random
// moments and check that the file left behind is whole.
//
// Usage: PrefsCrashProbe <data folder> <payload length> <frame limit>
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: PrefsCrashProbe <data folder> <payload length> <frame limit>");
    return 64;
}

var payloadLength = int.Parse(args[1], CultureInfo.InvariantCulture);
var frameLimit = int.Parse(args[2], CultureInfo.InvariantCulture);
var opened = DataFolder.Open(args[0]);
if (opened.Folder is not { } folder || folder.IsReadOnly)
{
    Console.Error.WriteLine(opened.Error ?? "the data folder is held by another process");
    return 3;
}

using (folder)
{
    var store = JsonPreferenceStore.Open(folder);
    var scene = new Scene(new HostServices { Preferences = store });
    var host = new HeadlessHost(scene);
    store.Attach(scene);

    var counter = store.GetInt("Counter", 0);
    Console.WriteLine($"ready {counter.ToString(CultureInfo.InvariantCulture)}");
    for (var frame = 0; frame < frameLimit; frame++)
    {
        counter++;
        var text = counter.ToString(CultureInfo.InvariantCulture);

        // Several values per frame, all derived from the counter, so a file mixing two saves would show.
        store.SetInt("Counter", counter);
        store.SetString("Echo", text);
        store.SetString("Payload", new string((char)('a' + (counter % 26)), payloadLength));
        store.SetInt("Last" + (counter % 7).ToString(CultureInfo.InvariantCulture), counter);
        host.RunFrames(1);
        Console.WriteLine($"saved {text}");
    }
}

return 0;
