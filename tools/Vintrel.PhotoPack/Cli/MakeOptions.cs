using Vintrel.PhotoPack.Building;
using Vintrel.PhotoPack.Photos;

namespace Vintrel.PhotoPack.Cli;

/// <summary>The parsed command line of <c>make</c>.</summary>
/// <param name="Modes">Modes given to single pairs by name (any case); the rest get <paramref name="DefaultMode"/>.</param>
internal sealed record MakeOptions(
    string Folder,
    string OutFolder,
    int Pack,
    bool Replace,
    FitMode Fit,
    string DefaultMode,
    IReadOnlyDictionary<string, string> Modes)
{
    public string ModeOf(string pair) => Modes.TryGetValue(pair, out var mode) ? mode : DefaultMode;
}
