using Vintrel.Content;
using Vintrel.Content.Reading;
using Vintrel.PhotoPack.Cli;

namespace Vintrel.PhotoPack.Tests;

/// <summary>One run of <c>vintrel-pack</c> through its command line, with what it printed and the pack it wrote.</summary>
internal sealed record ToolRun(int ExitCode, string Output, string Error)
{
    public static ToolRun Make(string folder, string outFolder, params string[] options)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = MakeCommand.Run(["make", folder, "--out", outFolder, .. options], output, error);
        return new ToolRun(code, output.ToString(), error.ToString());
    }

    /// <summary>The report line about one pair.</summary>
    public string LineOf(string pair) =>
        Output.Split('\n').SingleOrDefault(l => l.StartsWith(pair + ": ", StringComparison.Ordinal)) ?? $"(no line for {pair} in:\n{Output})";

    /// <summary>The manifest of the pack written to <paramref name="path"/>, read the way the game reads packs.</summary>
    public static PackManifest Manifest(string path)
    {
        Assert.True(PackReader.TryOpen(path, PackLimits.Default, out var archive, out var reason), reason);
        using (archive)
        {
            return archive.Manifest;
        }
    }
}
