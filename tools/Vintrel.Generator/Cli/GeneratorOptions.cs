namespace Vintrel.Generator.Cli;

/// <summary>Parsed command line of the generator.</summary>
internal sealed record GeneratorOptions(int FromPack, int ToPack, ulong? Seed, string OutFolder, int Levels, int Threads, string? ContactSheets, string Extension);
