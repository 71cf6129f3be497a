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
    public string Describe(string key) => Describe(SettingsLoader.Section, key);

    public string Describe(string section, string key) => Source switch
    {
        SettingsSource.File => SettingsLoader.FileName,
        SettingsSource.Environment =>
            $"environment variable {SettingsLoader.EnvironmentPrefix}{section}__{key}",
        _ => "the command line (--server)",
    };
}
