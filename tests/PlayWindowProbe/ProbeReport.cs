namespace Vintrel.PlayWindowProbe;

/// <summary>The probe's findings, one per line, written out as they come so a crash still leaves them.</summary>
internal sealed class ProbeReport(string path)
{
    private readonly StreamWriter _writer = new(path) { AutoFlush = true };

    public void Line(string line)
    {
        _writer.WriteLine(line);
        Console.WriteLine(line);
    }

    public void Flush() => _writer.Flush();
}
