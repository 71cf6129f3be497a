using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.Desktop.Tests.Text;

/// <summary>The text stack over the fonts the build copies beside the assembly, with what it logged while loading.</summary>
public sealed class ShippedText : IDisposable
{
    public ShippedText()
    {
        var previous = Log.Sink;
        Log.Sink = LoadLog;
        try
        {
            Services = new TextServices();
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    public TextServices Services { get; }

    public RecordingLogSink LoadLog { get; } = new();

    public void Dispose() => Services.Dispose();
}

/// <summary>A scratch folder for font files; deleted afterwards.</summary>
internal sealed class FontFolder : IDisposable
{
    public FontFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vintrel-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void CopyShipped(string fileName) =>
        File.Copy(System.IO.Path.Combine(FontLibrary.DefaultFolder, fileName), System.IO.Path.Combine(Path, fileName));

    public void Write(string fileName, byte[] bytes) => File.WriteAllBytes(System.IO.Path.Combine(Path, fileName), bytes);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
