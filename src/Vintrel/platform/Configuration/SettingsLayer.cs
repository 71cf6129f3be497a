using Microsoft.Extensions.Configuration;

namespace Vintrel.Platform.Configuration;

internal enum SettingsSource
{
    File,
    Environment,
    CommandLine,
}

/// <summary>One configuration provider and what it stands for, for messages about where a value came from.</summary>
internal readonly record struct SettingsLayer(IConfigurationProvider Provider, SettingsSource Source)
{
    public string Describe(string key) => Source switch
    {
        SettingsSource.File => SettingsLoader.FileName,
        SettingsSource.Environment =>
            $"environment variable {SettingsLoader.EnvironmentPrefix}{SettingsLoader.Section}__{key}",
        _ => "the command line (--server)",
    };
}
