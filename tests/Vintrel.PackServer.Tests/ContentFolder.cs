namespace Vintrel.PackServer.Tests;

/// <summary>A temporary content folder with two fake packs and the kind of files that must never be served.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Directory.CreateDirectory(Path);
        Three = Add("levelpack3.vpk", 1000, 3);
        Ten = Add("levelpack10.vpk", 2345, 10);
        File.WriteAllText(System.IO.Path.Combine(Path, "secret.txt"), "not for download");
        File.WriteAllText(System.IO.Path.Combine(Path, "levelpack4.zip"), "wrong extension");
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "sub"));
        File.WriteAllText(System.IO.Path.Combine(Path, "sub", "levelpack7.vpk"), "nested");
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "levelpack5.vpk"));
        if (!OperatingSystem.IsWindows())
        {
            File.CreateSymbolicLink(System.IO.Path.Combine(Path, "levelpack8.vpk"), System.IO.Path.Combine(Path, "secret.txt"));
        }
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vintrel-packs-" + Guid.NewGuid().ToString("N"));

    public byte[] Three { get; }

    public byte[] Ten { get; }

    public byte[] Add(string name, int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        File.WriteAllBytes(System.IO.Path.Combine(Path, name), bytes);
        return bytes;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
