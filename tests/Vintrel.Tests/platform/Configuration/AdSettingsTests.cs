using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Configuration;
using Vintrel.Tests.Platform.Storage;

namespace Vintrel.Tests.Platform.Configuration;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class AdSettingsTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly RecordingLogSink _log = new();
    private readonly List<string> _variables = [];

    public AdSettingsTests() => Log.Sink = _log;

    public void Dispose()
    {
        foreach (var name in _variables)
        {
            Environment.SetEnvironmentVariable(name, null);
        }

        _temp.Dispose();
    }

    [Fact]
    public void The_ads_section_sets_the_local_network_and_the_environment_overrides_it()
    {
        Write("""{ "Fill": "Probability", "FillProbability": 0.25, "LoadDelaySeconds": 0, "BreakSeconds": 8 }""");
        Set("VINTREL_Ads__BreakSeconds", "12.5");

        var ads = SettingsLoader.Load(_temp.Root, null).Ads;

        Assert.Equal(new AdNetworkSettings { Fill = AdFill.Probability, FillProbability = 0.25, LoadDelaySeconds = 0, BreakSeconds = 12.5f }, ads);
        Assert.True(_log.Contains("Setting Ads:BreakSeconds overridden by environment variable VINTREL_Ads__BreakSeconds."));
        Assert.Empty(AdWarnings());
    }

    [Theory]
    [InlineData("Fill", "\"sometimes\"")]
    [InlineData("FillProbability", "1.5")]
    [InlineData("LoadDelaySeconds", "-1")]
    [InlineData("BreakSeconds", "0")]
    [InlineData("BreakSeconds", "\"five\"")]
    public void An_invalid_value_is_warned_about_and_the_default_stays(string key, string json)
    {
        Write($$"""{ "{{key}}": {{json}} }""");

        var ads = SettingsLoader.Load(_temp.Root, null).Ads;

        Assert.Equal(new AdNetworkSettings(), ads);
        var warning = Assert.Single(AdWarnings());
        Assert.StartsWith($"Setting Ads:{key} from appsettings.json is not", warning.Message);
    }

    [Fact]
    public void A_misspelt_ads_setting_is_warned_about()
    {
        Write("""{ "BreakSecs": 3 }""");

        SettingsLoader.Load(_temp.Root, null);

        Assert.True(_log.Contains("Unknown setting Ads:BreakSecs from appsettings.json is ignored."));
    }

    /// <summary>The files here leave the game section empty, whose warnings are not what these tests are about.</summary>
    private IEnumerable<(LogLevel Level, string Message)> AdWarnings() =>
        _log.Lines.Where(l => l.Level != LogLevel.Information && l.Message.Contains("Ads:", StringComparison.Ordinal));

    private void Write(string adsSection) =>
        _temp.Write("appsettings.json", $$"""{ "Game": {}, "Ads": {{adsSection}} }""");

    private void Set(string name, string value)
    {
        _variables.Add(name);
        Environment.SetEnvironmentVariable(name, value);
    }
}
